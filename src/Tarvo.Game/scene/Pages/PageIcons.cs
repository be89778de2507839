using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>Pictures of the pages: icons, counters, star rows and the booster icons.</summary>
public static class PageIcons
{
    /// <summary>The boosters the player can hold, in the order the store lists them.</summary>
    public static readonly string[] boosters = Boosters.BoosterKinds.held;

    /// <summary>A booster's name in the language in use (the store item's phrase).</summary>
    public static string BoosterName(string id) => Tarvo.UI.Phrases.Get("item_" + id + "_name");

    /// <summary>What a booster does, in the language in use.</summary>
    public static string BoosterDescription(string id) => Tarvo.UI.Phrases.Get("item_" + id + "_description");

    /// <summary>A picture that keeps its proportions and lets the pointer through.</summary>
    public static UIImage Icon(Transform parent, string name, string sprite, float size, Color? color = null)
    {
        var image = PageKit.Image(parent, name, sprite, color, false);
        image.preserveAspect = true;
        UIFactory.RectOf(image).SetSize(size, size);
        return image;
    }

    /// <summary>A pill with an icon on its left and a number slot "Count" (for lives, seeds, items).</summary>
    public static UIImage Counter(Transform parent, string name, string icon, string count, float width, float height = 56, string? itemID = null)
    {
        var pill = PageKit.Sliced(parent, name, Sprites.PanelDark, new Color(1f, 1f, 1f, 0.85f));
        pill.raycastTarget = false;
        UIFactory.RectOf(pill).SetSize(width, height);
        Icon(pill.transform, "Icon", icon, height + 14).Place(AnchorPreset.MiddleLeft, -14, 0, height + 14, height + 14);
        var label = PageKit.Title(pill.transform, "Count", count, height * 0.6f).Stretch(height, 4, 12, 6);
        if (itemID is not null) label.Counts(itemID);
        return pill;
    }

    /// <summary>Three star slots "Star1".."Star3" in a row; the middle one sits higher and larger.</summary>
    public static UIRect Stars(Transform parent, string name, float size, float gap = 8f, bool arch = true)
    {
        var row = PageKit.Container(parent, name);
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1 && arch;
            float s = middle ? size * 1.25f : size;
            var star = Icon(row.transform, "Star" + (i + 1), Sprites.StarEmpty, s);
            star.Place(AnchorPreset.MiddleCenter, (i - 1) * (size + gap), middle ? size * 0.22f : 0f, s, s);
        }
        return row;
    }

    /// <summary>A soft glow behind a reward, pulsing slowly.</summary>
    public static UIImage Glow(Transform parent, string name, float size, Color? color = null)
    {
        var glow = Icon(parent, name, Sprites.Glow, size, color ?? PageStyle.gold.WithAlpha(0.8f));
        PageKit.Loop(glow.gameObject, PulseClip);
        return glow;
    }

    static readonly AnimationClip PulseClip = AnimationClip.Create("Pulse", WrapMode.Loop)
        .Scale("", (0f, 0.92f), (0.9f, 1.08f), (1.8f, 0.92f))
        .Build();

    /// <summary>A booster's own painted picture (spoon, finger, hand, shaker, bombs, ladybird, rainbow heart), on its disc.</summary>
    public static UIRect BoosterIcon(Transform parent, string name, string id, float size) =>
        UIFactory.RectOf(Icon(parent, name, BoosterSprite(id), size));

    /// <summary>The picture of a booster by its item id; the seed for anything that is not a booster.</summary>
    public static string BoosterSprite(string id) => Array.IndexOf(boosters, id) >= 0 ? Sprites.BoosterPrefix + id : Sprites.Seed;
}
