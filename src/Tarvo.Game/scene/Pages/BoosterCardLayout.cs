using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Keeps a booster's card off the board: across the top of a tall window, and over the left column of a
/// wide one, where the board's page keeps its plank. It follows whichever layout the board's page chose.
/// </summary>
public sealed class BoosterCardLayout : Component
{
    readonly List<(UIRect rect, RectPlacement tall, RectPlacement wide)> parts = new();
    FieldPageLayout? field;
    int laidOut = -1;

    /// <summary>Adds a rect whose present placement is the tall one.</summary>
    public void Add(UIRect rect, RectPlacement wide) => parts.Add((rect, RectPlacement.Of(rect), wide));

    protected override void OnEnable() => laidOut = -1;

    protected override void Update()
    {
        field ??= UIAssistant.main?.transform.Find(FieldPages.Field)?.gameObject.GetComponent<FieldPageLayout>();
        int want = field is { layout: 1 } ? 1 : 0;
        if (want == laidOut) return;
        laidOut = want;
        for (int i = 0; i < parts.Count; i++)
        {
            var (rect, tall, wide) = parts[i];
            if (rect) (want == 1 ? wide : tall).ApplyTo(rect);
        }
    }
}
