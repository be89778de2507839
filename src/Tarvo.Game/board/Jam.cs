using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Board;

/// <summary>Jam covering a cell. It spreads from destroyed chips; once on a cell it stays.</summary>
public sealed class Jam : Component
{
    public const string JamA = "Jam A";

    public string type = "";
    /// <summary>Picture shown for jam of type "Jam A".</summary>
    public string jamAsprite = "";
    /// <summary>Not used: jam never breaks.</summary>
    public string crush_effect = "";

    protected override void Start()
    {
        var sr = GetComponentInChildren<SpriteRenderer>();
        if (sr is not null && type == JamA && jamAsprite.Length > 0) sr.sprite = jamAsprite;
        AudioAssistant.Shot(SoundNames.WeedCreate);
    }

    /// <summary>Puts jam of that type on the cell, replacing jam of another type.</summary>
    public static void JamIt(Slot? slot, string type)
    {
        if (slot is null || string.IsNullOrEmpty(type)) return;
        if (slot.jam is not null)
        {
            if (slot.jam.type == type) return;
            Destroy(slot.jam.gameObject);
            slot.jam = null;
        }
        AddNew(slot, type);
    }

    /// <summary>Creates a jam object on the cell.</summary>
    public static void AddNew(Slot slot, string type)
    {
        var jam = ContentAssistant.main?.GetItem<Jam>("Jam");
        if (jam is null) return;
        jam.type = type;
        jam.transform.SetParent(slot.transform, false);
        jam.transform.localPosition = default;
        jam.gameObject.name = "Jam_" + slot.x + "x" + slot.y;
        slot.jam = jam;
    }

    /// <summary>The cell's jam type; "" for no cell or no jam.</summary>
    public static string GetType(Slot? slot) => slot?.jam?.type ?? "";
}
