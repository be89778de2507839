/*
 * Compares the kept draw list with one made by FreshDrawItems and uses drawListBuilds to tell when
 * a layout was made. Fixture builds a small interface and runs whole frames, a step followed by a
 * draw, while the first two tests use a bare UIRig to separate input from drawing. Apply makes one
 * named change, and the theory over Changes runs each of them through the same check. Both sides
 * matter: a missed change shows an outdated interface, and a needless layout costs time in frames
 * where nothing happened.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

/// <summary>
/// The interface is laid out again only when something it is made from changed, and then it must be: the
/// kept layout has to match one made from scratch after every kind of change.
/// </summary>
public class UIDrawListChangeTests
{
    /// <summary>
    /// A panel with a fading group holds a label and an icon; the empty area beside it serves as a
    /// second parent. The label is made before the icon, so the icon is not the first sibling and
    /// can be moved there.
    /// </summary>
    sealed class Fixture
    {
        public readonly UIRig rig = new();
        public readonly UIImage panel, icon;
        public readonly UIText label;
        public readonly CanvasGroup group;
        public readonly UIRect elsewhere;

        public Fixture()
        {
            panel = UIFactory.Image(rig.root, "Panel", "panel").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(300, 200));
            group = panel.gameObject.AddComponent<CanvasGroup>();
            label = UIFactory.Text(panel.transform, "Label", "Hello");
            icon = UIFactory.Image(panel.transform, "Icon", "icon").Place(AnchorPreset.TopLeft, new(10, -10), new(40, 40));
            elsewhere = UIFactory.Area(rig.root, "Elsewhere").Place(AnchorPreset.BottomCenter, new(0, 50), new(200, 100));
            // Settles the first layout, so that counts read by a test afterwards do not include
            // it.
            Frame();
        }

        public UISystem ui => rig.runtime.ui;

        /// <summary>One frame as the window runs it: the step (input first), then the draw.</summary>
        public void Frame()
        {
            rig.Step();
            ui.BuildDrawList();
        }

        /// <summary>
        /// Order counts as well as content, since both lists are compared item by item.
        /// </summary>
        public void AssertMatchesFreshLayout() => Assert.Equal(ui.FreshDrawItems(), ui.drawItems.ToArray());
    }

    [Fact]
    public void Without_a_pointer_input_lays_nothing_out_until_somebody_looks()
    {
        // A headless run: frames step with nobody pointing or drawing.
        var rig = new UIRig();
        var label = UIFactory.Text(rig.root, "Label", "Hello");
        rig.Step();
        label.text = "Changed";
        // Read after the text has changed, so an equal count later shows that the change was left
        // waiting and not that there was none.
        int before = rig.runtime.ui.drawListBuilds;
        rig.Step(3);
        Assert.Equal(before, rig.runtime.ui.drawListBuilds);

        // The first look in a frame sees the layout as it stands.
        Assert.Contains(rig.runtime.ui.drawItems, item => ReferenceEquals(item.graphic, label));
        Assert.Equal(before + 1, rig.runtime.ui.drawListBuilds);
        // The comparison layout is not counted: the build count goes up by just one more by the
        // end of this test.
        Assert.Equal(rig.runtime.ui.FreshDrawItems(), rig.runtime.ui.drawItems.ToArray());

        // Once a pointer is seen, input lays out at the start of every frame it moves or presses in.
        label.text = "Again";
        rig.Move(new Vector2(10, 10));
        Assert.Equal(before + 2, rig.runtime.ui.drawListBuilds);
    }

    /// <summary>
    /// False stands for a run that only steps, true for one that also draws after each step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_pointer_lays_nothing_out_unless_a_host_draws_and_a_press_sees_the_interface_as_it_stands(bool drawn)
    {
        // A bot's pointer between two swipes: it rests where it let go.
        var rig = new UIRig();
        var ui = rig.runtime.ui;
        var clicks = new int[1];
        var button = rig.CountingButton(rig.root, "Button", Vector2.Zero, new(200, 100), clicks);
        var label = UIFactory.Text(rig.root, "Label", "0").Place(AnchorPreset.TopCenter, new(0, -50), new(200, 50));
        var centre = new Vector2(270, 480);
        rig.Move(centre);
        if (drawn) ui.BuildDrawList();
        int before = ui.drawListBuilds;
        for (int frame = 1; frame <= 3; frame++)
        {
            // A new text in each frame makes sure there is always a change that could cause a
            // layout.
            label.text = frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rig.Step();
            if (drawn) ui.BuildDrawList();
        }
        // A draw needs at least one layout in each of the three frames. The check is a lower
        // bound, so extra layouts made by input would not break it.
        if (drawn) Assert.True(ui.drawListBuilds >= before + 3);
        else Assert.Equal(before, ui.drawListBuilds);

        // Asked in a frame, it is answered from the interface as it stands, laid out once.
        button.GetComponent<UIRect>()!.anchoredPosition = new Vector2(0, 300);
        rig.Step();
        // The button now lies 300 above the middle and covers screen y from 130 to 230, so the
        // centre at 480 is free.
        int asked = ui.drawListBuilds;
        Assert.False(ui.IsPointerOverUI());
        Assert.False(ui.IsPointerOverUI(centre));
        // Two questions in the same frame share one layout. When nothing has been drawn, the first
        // question has to make it.
        if (!drawn) Assert.Equal(asked + 1, ui.drawListBuilds);

        // The press lands on what is there now: the button has moved away, then back.
        rig.Click(centre);
        Assert.Equal(0, clicks[0]);
        button.GetComponent<UIRect>()!.anchoredPosition = Vector2.Zero;
        // The button is back under the pointer, so the same click that missed before must now
        // count once.
        rig.Step();
        rig.Click(centre);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// Each name must have a case in Apply, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "colour", "sprite", "fill", "raycast target", "anchored position", "size", "anchors",
        "pivot", "transform offset", "transform scale", "hidden", "shown", "graphic disabled", "group alpha",
        "group ignores parents", "new parent", "sibling order", "new graphic", "graphic removed", "object removed",
        "screen size", "canvas scaling", "canvas order", "clip mask added",
    };

    /// <summary>
    /// Makes the named change and leaves it for the caller's next frame to pick up. Where a change
    /// needs something set up first, a frame is run in between so that only the last part is still
    /// outstanding.
    /// </summary>
    static void Apply(Fixture f, string change)
    {
        switch (change)
        {
            case "text": f.label.text = "Goodbye"; break;
            case "font size": f.label.fontSize = 40; break;
            case "colour": f.icon.color = new Color(1, 0, 0, 0.5f); break;
            case "sprite": f.icon.sprite = "other"; break;
            case "fill": f.icon.fillAmount = 0.25f; break;
            // Looks the same on screen, but questions about the pointer are answered from this
            // layout too, so it has to be renewed.
            case "raycast target": f.icon.raycastTarget = false; break;
            case "anchored position": UIFactory.RectOf(f.panel).anchoredPosition = new(0, 120); break;
            case "size": UIFactory.RectOf(f.icon).sizeDelta = new(60, 30); break;
            case "anchors": UIFactory.RectOf(f.icon).anchorMin = new(0.2f, 0.2f); break;
            case "pivot": UIFactory.RectOf(f.icon).pivot = Vector2.Zero; break;
            case "transform offset": f.panel.transform.localPosition = new Vector3(15, -5, 0); break;
            case "transform scale": f.panel.transform.localScale = new Vector3(0.5f, 0.5f, 1); break;
            case "hidden": f.icon.gameObject.SetActive(false); break;
            case "shown":
                f.icon.gameObject.SetActive(false);
                // The hidden state must be laid out first. Without this frame hiding and showing
                // would cancel out, and the old layout would still be right by chance.
                f.Frame();
                f.icon.gameObject.SetActive(true);
                break;
            case "graphic disabled": f.label.enabled = false; break;
            case "group alpha": f.group.alpha = 0.3f; break;
            case "group ignores parents":
                f.group.alpha = 0.5f;
                var inner = f.icon.gameObject.AddComponent<CanvasGroup>();
                // Takes in the new group and the alpha of 0.5, so that the flag alone has to bring
                // about the next layout.
                f.Frame();
                inner.ignoreParentGroups = true;
                break;
            case "new parent": f.icon.transform.SetParent(f.elsewhere.transform, false); break;
            // The icon changes places with the label, so the same items must come out in another
            // order.
            case "sibling order": f.icon.transform.SetAsFirstSibling(); break;
            case "new graphic": UIFactory.Image(f.elsewhere.transform, "New", "new"); break;
            case "graphic removed": Component.Destroy(f.icon); break;
            case "object removed": Component.Destroy(f.icon.gameObject); break;
            case "screen size": f.rig.runtime.input.FeedScreenSize(1080, 1920); break;
            case "canvas scaling": f.rig.canvas.matchWidthOrHeight = 0f; break;
            case "canvas order":
                var top = UIFactory.Canvas("Top", sortingOrder: 1);
                UIFactory.Image(top.transform, "Cover", "cover");
                // Lays the cover out at order 1 first; the change under test is the later move to
                // -1.
                f.Frame();
                top.sortingOrder = -1;
                break;
            case "clip mask added": f.elsewhere.gameObject.AddComponent<UIRectMask>(); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_the_interface_out_again(string change)
    {
        var f = new Fixture();
        Apply(f, change);
        // Read after Apply, because some changes run a frame of their own and its layout must not
        // count as the answer.
        int before = f.ui.drawListBuilds;
        f.Frame();
        f.Frame(); // removals take effect at the end of a frame
        Assert.True(f.ui.drawListBuilds > before, $"no new layout after a change of {change}");
        f.AssertMatchesFreshLayout();
    }

    [Fact]
    public void Unchanged_frames_keep_the_layout()
    {
        var f = new Fixture();
        f.Frame();
        // The count has to stand still through all 30 frames, each of which both steps and draws.
        int before = f.ui.drawListBuilds;
        for (int i = 0; i < 30; i++) f.Frame();
        Assert.Equal(before, f.ui.drawListBuilds);
        f.AssertMatchesFreshLayout();
    }

    [Fact]
    public void Setting_a_property_to_the_value_it_has_keeps_the_layout()
    {
        var f = new Fixture();
        int before = f.ui.drawListBuilds;
        f.label.text = "Hello";
        // Goes through the setter with the value just read. Only a real difference may mark the
        // layout as outdated, or code that writes its properties in every frame would cause
        // endless layouts.
        f.icon.color = f.icon.color;
        UIFactory.RectOf(f.panel).sizeDelta = UIFactory.RectOf(f.panel).sizeDelta;
        f.panel.transform.localPosition = f.panel.transform.localPosition;
        f.Frame();
        Assert.Equal(before, f.ui.drawListBuilds);
    }

    [Fact]
    public void A_playing_clip_is_followed_frame_by_frame()
    {
        var f = new Fixture();
        // The tracks name children of the panel, which is the object that carries the player.
        // Together they alter position, scale, transparency and the active state, so several sorts
        // of change fall into the same frame.
        var clip = AnimationClip.Create("Pulse")
            .Length(0.5f)
            .PositionX("Icon", new Keyframe(0, 0), new Keyframe(0.5f, 80))
            .Track("Icon", AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(0.5f, 1.5f))
            .Track("Label", AnimatedProperty.ColorA, new Keyframe(0, 1), new Keyframe(0.5f, 0))
            .Track("Icon", AnimatedProperty.Active, new Keyframe(0, 1), new Keyframe(0.4f, 0))
            .Build();
        var player = f.panel.gameObject.AddComponent<Animation>();
        player.AddClip(clip);
        // Draws the interface with the player added but not started, so what follows comes from
        // playing the clip.
        f.Frame();
        player.Play("Pulse");
        // A set keeps each rectangle once, so its size tells how many different places and sizes
        // the icon was drawn at.
        var seen = new HashSet<Rect>();
        for (int i = 0; i < 40; i++)
        {
            f.Frame();
            // Checked in each frame and not just at the end, because a layout one frame behind the
            // clip would match again once the motion stops.
            f.AssertMatchesFreshLayout();
            foreach (var item in f.ui.drawItems)
                if (item.graphic == f.icon) seen.Add(item.rect);
        }
        // The clip moved the icon through many places and then hid it.
        Assert.True(seen.Count > 10);
        // The Active track ends at 0, so the icon must be gone from the list and not merely
        // transparent.
        Assert.DoesNotContain(f.ui.drawItems, item => item.graphic == f.icon);
    }
}
