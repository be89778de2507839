/*
 * Builds the connection overlay: one card holding two alternative contents, a waiting view with
 * hopping dots and a message view with an OK button. Build creates both inside the card, hides the
 * message, and passes the panel, the two views, the label and the clip names to a ConnectionView.
 * The clips address their targets by name, so "Card" and "Dot0" to "Dot2" must stay as the clips
 * spell them.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The "Connection" overlay: a small card that waits (or shows a message), and can shrink into a corner.</summary>
public static class ConnectionPanel
{
    /// <summary>
    /// Serves both as the clip's own name and as the name given to ConnectionView, which keeps the
    /// two in step.
    /// </summary>
    public const string Minimize = "ConnectionMinimize";
    public const string Maximize = "ConnectionMaximize";

    static readonly AnimationClip minimizeClip = AnimationClip.Create(Minimize)
        .Scale("Card", (0f, 1f), (0.3f, 0.45f))
        .PositionX("Card", (0f, 0f), (0.3f, 170f))
        .PositionY("Card", (0f, 0f), (0.3f, 90f))
        .Build();

    /// <summary>
    /// Starts from the values minimizeClip ends on, scale 0.45 and position 170, 90, so a change to
    /// one clip needs the same change in the other. The scale overshoots to 1.06 before settling at
    /// 1.
    /// </summary>
    static readonly AnimationClip maximizeClip = AnimationClip.Create(Maximize)
        .Scale("Card", (0f, 0.45f), (0.24f, 1.06f), (0.32f, 1f))
        .PositionX("Card", (0f, 170f), (0.32f, 0f))
        .PositionY("Card", (0f, 90f), (0.32f, 0f))
        .Build();

    /// <summary>
    /// Each dot peaks 0.15 seconds after the one before it, at 0.15, 0.3 and 0.45. From 0.6 to 0.9
    /// all three rest, which makes a pause between waves.
    /// </summary>
    static readonly AnimationClip dotsClip = AnimationClip.Create("Dots", WrapMode.Loop)
        .PositionY("Dot0", (0f, 0f), (0.15f, 12f), (0.3f, 0f), (0.9f, 0f))
        .PositionY("Dot1", (0f, 0f), (0.15f, 0f), (0.3f, 12f), (0.45f, 0f), (0.9f, 0f))
        .PositionY("Dot2", (0f, 0f), (0.3f, 0f), (0.45f, 12f), (0.6f, 0f), (0.9f, 0f))
        .Build();

    public static CPanel Build(Transform root)
    {
        var panel = Screen(root, ConnectionView.panelName);
        // Requires Screen to have given the panel an animation; without one this line throws.
        panel.anim!.AddClip(minimizeClip);
        panel.anim.AddClip(maximizeClip);
        var card = Sliced(panel.transform, "Card", Sprites.Panel);
        card.Place(AnchorPreset.TopCenter, 0, -230, 400, 180);

        var waiting = Container(card.transform, "Waiting");
        var dots = Container(waiting.transform, "Dots");
        dots.Place(AnchorPreset.TopCenter, 0, -40, 120, 40);
        for (int i = 0; i < 3; i++)
            PageIcons.Icon(dots.transform, "Dot" + i, Sprites.Seed, 30).Place(AnchorPreset.MiddleCenter, (i - 1) * 38f, 0, 30, 30);
        PageKit.Loop(dots.gameObject, dotsClip);
        Label(waiting.transform, "Text", "connection.connecting", PageStyle.headingSize, bold: true).Place(AnchorPreset.BottomCenter, 0, 36, 340, 50);

        var message = Container(card.transform, "Message");
        var label = Label(message.transform, "Text", "", PageStyle.smallSize + 2);
        // The bottom inset of 74 keeps the text off the OK button, which reaches up to 14 + 56 =
        // 70.
        label.Stretch(20, 14, 20, 74);
        PageButtons.Text(message.transform, "Ok", "common.ok", ButtonLook.Green, ConnectionView.Close, 160, 56, 28)
            .Place(AnchorPreset.BottomCenter, 0, 14, 160, 56);
        // Waiting is left active, so the card opens on the dots.
        message.gameObject.SetActive(false);

        var view = panel.gameObject.AddComponent<ConnectionView>();
        view.cpanel = panel;
        view.minimizingClipName = Minimize;
        view.maximizingClipName = Maximize;
        view.connectionView = waiting.gameObject;
        view.messageView = message.gameObject;
        view.messageLabel = label;
        return panel;
    }
}
