using System.Globalization;
using System.Numerics;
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
    public const string Name = "ScoreBubble";
    bool shown;
    // The label as the template made it; a bubble put aside goes back to it before it is shown again.
    Vector3 labelPosition, labelScale = Vector3.One;
    Color textColor;
    bool captured;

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

    protected override void Awake()
    {
        animationc = GetComponent<Animation>();
        text ??= GetComponentInChildren<TextRenderer>();
        if (text is null) return;
        captured = true;
        labelPosition = text.transform.localPosition;
        labelScale = text.transform.localScale;
        textColor = text.color;
    }

    protected override void OnEnable() => shown = false;

    /// <summary>Shows score points at where, in the colour of colour id (none outside 0..5).</summary>
    public static void Bubbling(int score, Transform? where, int colorId)
    {
        var go = ContentAssistant.main?.GetItem(Name, where?.position ?? default);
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
        if (animationc is null || !animationc.isPlaying) PutAside();
    }

    void PutAside()
    {
        var content = ContentAssistant.main;
        if (content is null || text is null || !captured)
        {
            Destroy(gameObject);
            return;
        }
        text.transform.localPosition = labelPosition;
        text.transform.localScale = labelScale;
        text.color = textColor;
        content.Release(gameObject, Name);
    }
}
