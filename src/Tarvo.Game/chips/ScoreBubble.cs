using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Chips;

/// <summary>The floating number of points scored somewhere on the board; it removes itself when its clip ends.</summary>
public sealed class ScoreBubble : Component
{
    public TextRenderer? text;
    public Animation? animationc;
    public int colorID = -1;
    public int score;
    bool shown;

    /// <summary>Text colours, brighter than the chip tints so they read over the chips.</summary>
    public static readonly Color[] colors =
    [
        new(1f, 0.3f, 0.3f, 1f),
        new(0.3f, 1f, 0.3f, 1f),
        new(0.3f, 0.8f, 1f, 1f),
        new(1f, 1f, 0.3f, 1f),
        new(1f, 0.3f, 1f, 1f),
        new(1f, 0.6f, 0.3f, 1f),
    ];

    protected override void Awake() => animationc = GetComponent<Animation>();

    /// <summary>Shows score points at where, in the colour of colour id (none outside 0..5).</summary>
    public static void Bubbling(int score, Transform? where, int colorId)
    {
        var go = ContentAssistant.main?.GetItem("ScoreBubble", where?.position ?? default);
        var bubble = go?.GetComponent<ScoreBubble>();
        if (bubble is null) return;
        bubble.score = score;
        bubble.colorID = colorId;
    }

    public static void Bubbling(int score, Transform? where) => Bubbling(score, where, -1);

    protected override void Update()
    {
        if (!shown)
        {
            shown = true;
            text ??= GetComponentInChildren<TextRenderer>();
            if (text is not null)
            {
                text.text = score.ToString(CultureInfo.InvariantCulture);
                if (colorID >= 0 && colorID < colors.Length) text.color = colors[colorID];
            }
            if (Slot.folder is not null) transform.SetParent(Slot.folder.transform, true);
            animationc?.Play();
            return;
        }
        if (animationc is null || !animationc.isPlaying) Destroy(gameObject);
    }
}
