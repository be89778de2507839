using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Utils;

namespace Tarvo.Chips;

/// <summary>What the powerups' blasts share: the board's rectangle, where any coordinate lies, the shock wave and effects.</summary>
public static class Blast
{
    static List<Renderer> renderers => GameContext.current.blastRenderers;

    /// <summary>Inside the level's rectangle, whether or not a cell is there.</summary>
    public static bool InsideBoard(int2 c)
    {
        var p = LevelProfile.main;
        return p is not null && c.x >= 0 && c.x < p.width && c.y >= 0 && c.y < p.height;
    }

    /// <summary>World position of a coordinate, also of a hole or a point beyond the board's edge.</summary>
    public static Vector3 PositionOf(int2 c)
    {
        var cell = Slot.GetSlot(c);
        if (cell is not null) return cell.transform.position;
        var p = LevelProfile.main;
        var local = FieldAssistant.CellPosition(c, p?.width ?? 1, p?.height ?? 1);
        return Slot.folder is not null ? Slot.folder.transform.TransformPoint(local) : local;
    }

    public static void Explode(Vector3 centre, float radius, float force) => AnimationAssistant.main?.Explode(centre, radius, force);

    /// <summary>The jam a powerup carries: the one of its cell, when the cell has jam.</summary>
    public static void TakeCellJam(Chip chip)
    {
        var jam = chip.slot?.jam;
        if (jam is not null) chip.jamType = jam.type;
    }

    /// <summary>An effect template at a position on the board; tinted when a colour is given.</summary>
    public static GameObject? Effect(string template, Vector3 position, Color? tint = null)
    {
        var go = ContentAssistant.main?.GetItem(template);
        if (go is null) return null;
        if (Slot.folder is not null) go.transform.SetParent(Slot.folder.transform, false);
        go.transform.position = position;
        if (tint is Color c) Tint(go, c);
        return go;
    }

    /// <summary>The tag of the parts of an effect that take the colour of the chip that set it off.</summary>
    public const string TintTag = "Tint";
    /// <summary>The tag of parts that take a deeper shade of it, so they stand out on the pale tiles.</summary>
    public const string TintDeepTag = "TintDeep";

    /// <summary>Gives the tinted parts of an effect a colour; the alpha each one has stays.</summary>
    public static void Tint(GameObject go, Color colour)
    {
        renderers.Clear();
        go.GetComponentsInChildren(renderers, true);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            string tag = r.gameObject.tag;
            if (tag != TintTag && tag != TintDeepTag) continue;
            var c = tag == TintTag ? colour : new Color(colour.r * 0.62f, colour.g * 0.62f, colour.b * 0.62f, colour.a);
            if (r is ParticleSystem ps)
            {
                ps.startColor = new Color(c.r, c.g, c.b, ps.startColor.a);
                ps.startColor2 = Color.Lerp(ps.startColor, new Color(1f, 1f, 1f, ps.startColor2.a), 0.5f);
            }
            else r.color = new Color(c.r, c.g, c.b, r.color.a);
        }
        renderers.Clear();
    }

    /// <summary>The bright colour of a chip's colour id (white for none), for bolts, flashes and sparks.</summary>
    public static Color Bright(int id) => id >= 0 && id < ScoreBubble.colors.Length ? ScoreBubble.colors[id] : Color.white;
}
