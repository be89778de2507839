using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>Pictures of the pages: icons, counters, star rows and the booster icons made of the game's own pieces.</summary>
public static class PageIcons
{
    /// <summary>The boosters the player can hold, in the order the store lists them.</summary>
    public static readonly string[] boosters = ["spoon", "finger", "hand", "shaker", "bombs", "ladybird", "rainbow"];

    public static string BoosterName(string id) => id switch
    {
        "spoon" => "Spoon",
        "finger" => "Magic finger",
        "hand" => "Hand",
        "shaker" => "Shaker",
        "bombs" => "Bombs",
        "ladybird" => "Ladybird",
        "rainbow" => "Rainbow",
        _ => id,
    };

    public static string BoosterDescription(string id) => id switch
    {
        "spoon" => "Clears one cell of your choice.",
        "finger" => "Turns a chip into a powerup.",
        "hand" => "Swaps two chips for free.",
        "shaker" => "Shuffles the whole board.",
        "bombs" => "Starts the level with bombs.",
        "ladybird" => "Starts the level with a ladybird.",
        "rainbow" => "Starts the level with a rainbow heart.",
        _ => "",
    };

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

    /// <summary>
    /// A booster's icon on a disc, drawn from the board's own pieces: the spoon scoops a chip, the finger
    /// sparkles, the hand swaps two chips, the shaker stirs three, and the start-up boosters show their powerup.
    /// </summary>
    public static UIRect BoosterIcon(Transform parent, string name, string id, float size)
    {
        var disc = Icon(parent, name, Sprites.Round, size, new Color(0.98f, 0.92f, 0.78f));
        var t = disc.transform;
        float k = size;
        switch (id)
        {
            case "spoon":
                Piece(t, "Chip", Sprites.ChipPrefix + "Red", 0.6f * k, 0, -0.04f * k);
                Piece(t, "Scoop", Sprites.Star, 0.42f * k, 0.2f * k, 0.2f * k);
                break;
            case "finger":
                Piece(t, "Chip", Sprites.ChipPrefix + "Blue", 0.5f * k, -0.08f * k, -0.08f * k);
                Piece(t, "Spark", Sprites.Spark, 0.5f * k, 0.16f * k, 0.16f * k);
                break;
            case "hand":
                Piece(t, "Left", Sprites.ChipPrefix + "Yellow", 0.46f * k, -0.15f * k, 0.06f * k);
                Piece(t, "Right", Sprites.ChipPrefix + "Purple", 0.46f * k, 0.15f * k, -0.06f * k);
                break;
            case "shaker":
                Piece(t, "Top", Sprites.ChipPrefix + "Green", 0.36f * k, 0, 0.15f * k);
                Piece(t, "Left", Sprites.ChipPrefix + "Orange", 0.36f * k, -0.16f * k, -0.12f * k);
                Piece(t, "Right", Sprites.ChipPrefix + "Blue", 0.36f * k, 0.16f * k, -0.12f * k);
                break;
            case "bombs":
                Piece(t, "Chip", Sprites.ChipPrefix + "Red", 0.64f * k, 0, 0);
                Piece(t, "Mark", Sprites.BombPrefix + "Red", 0.64f * k, 0, 0);
                break;
            case "ladybird":
                Piece(t, "Chip", Sprites.ChipPrefix + "Red", 0.64f * k, 0, 0);
                Piece(t, "Mark", Sprites.LadybirdPrefix + "Red", 0.64f * k, 0, 0);
                break;
            case "rainbow":
                Piece(t, "Heart", Sprites.RainbowHeart, 0.66f * k, 0, 0);
                break;
            default:
                Piece(t, "Seed", Sprites.Seed, 0.6f * k, 0, 0);
                break;
        }
        return UIFactory.RectOf(disc);
    }

    static void Piece(Transform parent, string name, string sprite, float size, float x, float y) =>
        Icon(parent, name, sprite, size).Place(AnchorPreset.MiddleCenter, new Vector2(x, y), new Vector2(size, size));
}
