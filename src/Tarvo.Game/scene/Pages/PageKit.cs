using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Builders for the game's panels: full screens, popups with a wooden title plank, labels and containers.
/// Every panel is made inactive; the page system shows it.
/// </summary>
public static class PageKit
{
    /// <summary>
    /// A panel that fills the screen: a canvas group (its clips fade it), a clip player and the panel itself.
    /// Built inactive, so nothing in it wakes before its page is shown.
    /// </summary>
    public static CPanel Screen(Transform root, string name, string show = PanelClips.ScreenShow, string hide = PanelClips.ScreenHide)
    {
        var go = new GameObject(name, root);
        go.SetActive(false);
        go.AddComponent<UIRect>().Stretch();
        go.AddComponent<CanvasGroup>();
        var player = go.AddComponent<Animation>();
        player.playAutomatically = false;
        player.useUnscaledTime = true;
        PanelClips.AddTo(player, show, hide);
        var panel = go.AddComponent<CPanel>();
        panel.show = show;
        panel.hide = hide;
        panel.anim = player;
        return panel;
    }

    /// <summary>
    /// A popup: a dimmer over the whole screen and a paper window of the given size in the middle, with a wooden
    /// title plank over its top edge. The window sits in "Frame", which shrinks it on a short canvas.
    /// </summary>
    public static CPanel Popup(Transform root, string name, string title, float width, float height, out Transform window,
        string show = PanelClips.PopupShow, string hide = PanelClips.PopupHide)
    {
        var panel = Screen(root, name, show, hide);
        Image(panel.transform, "Dim", Sprites.White, PageStyle.dim).Stretch();
        var frame = UIFactory.Area(panel.transform, "Frame");
        frame.gameObject.AddComponent<FitToCanvas>().size = new Vector2(width + 40, height + 110);
        var paper = Sliced(frame.transform, "Window", Sprites.Panel);
        paper.Place(AnchorPreset.MiddleCenter, 0, -20, width, height);
        window = paper.transform;
        if (title.Length > 0) TitlePlank(window, title, width - 70);
        return panel;
    }

    /// <summary>The wooden plank with the window's title, half over the window's top edge.</summary>
    public static UIText TitlePlank(Transform window, string title, float width)
    {
        var plank = Sliced(window, "Plank", Sprites.PanelDark);
        plank.Place(AnchorPreset.TopCenter, 0, 40, width, 88);
        return Title(plank.transform, "Title", title, PageStyle.titleSize).Stretch(16, 6, 16, 10);
    }

    /// <summary>A round red close button on the window's top right corner.</summary>
    public static UIButton CloseButton(Transform window, Action onClick, bool backKey = true)
    {
        var close = PageButtons.Round(window, "Close", Sprites.Close, onClick, 72, ButtonLook.Red);
        close.Place(AnchorPreset.TopRight, 18, 18, 72, 72);
        // The button covers the title plank's right end: a long title keeps clear of it, still centred.
        window.Find("Plank/Title")?.gameObject.GetComponent<UIRect>()?.Stretch(32, 6, 32, 10);
        if (backKey) close.gameObject.AddComponent<AndroidBackButton>();
        return close;
    }

    /// <summary>An empty element filling its parent, named for what later fills it.</summary>
    public static UIRect Container(Transform parent, string name) => UIFactory.Area(parent, name);

    public static UIImage Image(Transform parent, string name, string sprite, Color? color = null, bool catchesPointer = true)
    {
        var image = UIFactory.Image(parent, name, sprite, color);
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A 9-sliced picture (panels, planks, pills, bars) that keeps its rounded corners at any size.</summary>
    public static UIImage Sliced(Transform parent, string name, string sprite, Color? color = null)
    {
        var image = UIFactory.Image(parent, name, sprite, color);
        image.type = ImageType.Sliced;
        image.border = PageStyle.border;
        image.borderScale = PageStyle.borderScale;
        return image;
    }

    /// <summary>Brown text on paper.</summary>
    public static UIText Label(Transform parent, string name, string text, float size = PageStyle.bodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = UIFactory.Text(parent, name, text, size, alignment, color ?? PageStyle.ink);
        label.bold = bold;
        // Longer languages shrink the text rather than spill out of its box.
        label.bestFit = true;
        label.maxSize = size;
        label.minSize = MathF.Min(size, 12f);
        return Phrases.Bind(label);
    }

    /// <summary>Cream text with a dark outline, for titles on wood and numbers over pictures.</summary>
    public static UIText Title(Transform parent, string name, string text, float size = PageStyle.headingSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(parent, name, text, size, alignment, PageStyle.cream);
        label.bold = true;
        label.outlineColor = PageStyle.outline;
        label.outlineWidth = 3f;
        label.bestFit = true;
        label.maxSize = size;
        label.minSize = MathF.Min(size, 14f);
        label.wrap = false;
        return Phrases.Bind(label);
    }

    /// <summary>A lighter paper box inside a window, for a group of things that belong together.</summary>
    public static UIImage Box(Transform parent, string name) => Sliced(parent, name, Sprites.Panel, PageStyle.inset);

    /// <summary>Plays a looping decoration clip on its own player, on interface time.</summary>
    public static Animation Loop(GameObject go, AnimationClip clip)
    {
        var player = go.AddComponent<Animation>();
        player.useUnscaledTime = true;
        player.clip = clip;
        player.playAutomatically = true;
        if (go.activeInHierarchy) player.Play();
        return player;
    }
}
