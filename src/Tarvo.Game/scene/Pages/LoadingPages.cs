using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Five loading screens, one picked at random when a level is left: each its own scene and tip, with the
/// name of the game, a little motion and a seed running along the loading bar.
/// </summary>
public static class LoadingPages
{
    public static readonly string[] names = ["Loading", "Loading2", "Loading3", "Loading4", "Loading5"];

    static readonly Color warmGarden = new(1f, 0.88f, 0.7f);
    static readonly Color duskSky = new(0.8f, 0.72f, 0.95f);
    static readonly Color nightGarden = new(0.45f, 0.55f, 0.6f);

    public static void BuildAll(Transform root)
    {
        // A morning garden with three hopping seeds.
        Scene(root, names[0], Sprites.BackgroundGarden, Color.white, "loading.tip_1", out var c1);
        Row(c1, "Seeds", [Sprites.Seed, Sprites.Seed, Sprites.Seed], 70, 90, HopClip);

        // Blue sky with floating hearts: lives come back.
        Scene(root, names[1], Sprites.BackgroundSky, Color.white, "loading.tip_2", out var c2);
        Row(c2, "Hearts", [Sprites.Heart, Sprites.Heart, Sprites.Heart], 84, 110, FloatClip);

        // A warm afternoon with the six berries and gems of the board.
        Scene(root, names[2], Sprites.BackgroundGarden, warmGarden, "loading.tip_3", out var c3);
        string[] chips = new string[Sprites.ColorNames.Length];
        for (int i = 0; i < chips.Length; i++) chips[i] = Sprites.ChipPrefix + Sprites.ColorNames[i];
        Row(c3, "Chips", chips, 64, 72, HopClip);

        // Dusk with a pulsing golden star.
        Scene(root, names[3], Sprites.BackgroundSky, duskSky, "loading.tip_4", out var c4);
        var glow = PageIcons.Glow(c4, "Glow", 300);
        glow.Place(AnchorPreset.MiddleCenter, 0, 0, 300, 300);
        var star = PageIcons.Icon(c4, "Star", Sprites.StarIcon, 170);
        star.Place(AnchorPreset.MiddleCenter, 0, 0, 170, 170);
        Loop(star.gameObject, PulseClip);

        // A starry night over the garden, and a sprouting seed.
        Scene(root, names[4], Sprites.BackgroundGarden, nightGarden, "loading.tip_5", out var c5);
        PageIcons.Glow(c5, "Glow", 260, new Color(1f, 0.95f, 0.7f, 0.5f)).Place(AnchorPreset.MiddleCenter, 0, 10, 260, 260);
        var seed = PageIcons.Icon(c5, "Seed", Sprites.Seed, 120);
        seed.Place(AnchorPreset.MiddleCenter, 0, 0, 120, 120);
        Loop(seed.gameObject, SproutClip);
        var sky = Container(c5, "Stars");
        float[] xs = [-200f, -120f, 110f, 170f, 215f], ys = [90f, 130f, 120f, 60f, 135f];
        for (int i = 0; i < xs.Length; i++)
            PageIcons.Icon(sky.transform, "Star" + i, Sprites.Spark, 28 + i % 2 * 14).Place(AnchorPreset.MiddleCenter, xs[i], ys[i], 36, 36);
    }

    /// <summary>A full loading screen: backdrop, the game's name, a stage for its motion, a tip and the loading bar.</summary>
    static CPanel Scene(Transform root, string name, string backdrop, Color tint, string tip, out Transform stage)
    {
        var panel = Screen(root, name);
        var t = panel.transform;
        Image(t, "Backdrop", backdrop, tint).Stretch();
        // The column keeps its phone proportions and shrinks to a short (landscape) window as a whole, so the
        // name, the stage and the tip never slide over each other.
        var column = Container(t, "Column");
        column.Place(AnchorPreset.MiddleCenter, 0, 0, ColumnWidth, ColumnHeight);
        column.gameObject.AddComponent<FitToCanvas>().size = new System.Numerics.Vector2(ColumnWidth, ColumnHeight);
        t = column.transform;
        var logo = Sliced(t, "Logo", Sprites.PanelDark);
        logo.raycastTarget = false;
        logo.Place(AnchorPreset.TopCenter, 0, -150, 420, 130);
        Title(logo.transform, "Title", "Seedfall", 80).Stretch(16, 8, 16, 16);
        PageIcons.Icon(logo.transform, "Leaf", Sprites.ChipPrefix + "Green", 64).Place(AnchorPreset.TopRight, 22, 26, 64, 64);

        var stageRect = Container(t, "Stage");
        stageRect.Place(AnchorPreset.MiddleCenter, 0, 20, 500, 320);
        stage = stageRect.transform;

        var tipBox = Sliced(t, "Tip", Sprites.Panel, PageStyle.plank);
        tipBox.raycastTarget = false;
        tipBox.Place(AnchorPreset.BottomCenter, 0, 172, 460, 110);
        Label(tipBox.transform, "Text", tip, PageStyle.bodySize, bold: true).Stretch(22, 12, 22, 16);

        Title(t, "Loading", "loading.loading", 30).Place(AnchorPreset.BottomCenter, 0, 112, 300, 40);
        var bar = Sliced(t, "Bar", Sprites.Bar);
        bar.raycastTarget = false;
        bar.Place(AnchorPreset.BottomCenter, 0, 72, 380, 30);
        var runner = PageIcons.Icon(bar.transform, "Runner", Sprites.Seed, 44);
        runner.Place(AnchorPreset.MiddleLeft, 0, 0, 44, 44);
        Loop(runner.gameObject, RunClip);
        return panel;
    }

    const float ColumnWidth = 540, ColumnHeight = 900;

    static void Row(Transform stage, string name, string[] sprites, float size, float step, AnimationClip clip)
    {
        var row = Container(stage, name);
        for (int i = 0; i < sprites.Length; i++)
        {
            var icon = PageIcons.Icon(row.transform, name + i, sprites[i], size);
            icon.Place(AnchorPreset.MiddleCenter, (i - (sprites.Length - 1) * 0.5f) * step, 0, size, size);
            var player = Loop(icon.gameObject, clip);
            // Each one a little later than the one before, so they move as a wave.
            var state = player[clip.name];
            if (state is not null) state.time = i * 0.12f;
        }
    }

    static readonly AnimationClip HopClip = AnimationClip.Create("Hop", WrapMode.Loop)
        .PositionY("", (0f, 0f), (0.25f, 36f), (0.5f, 0f), (0.9f, 0f))
        .ScaleY("", (0f, 1f), (0.05f, 0.88f), (0.15f, 1.06f), (0.5f, 1f), (0.56f, 0.9f), (0.66f, 1f), (0.9f, 1f))
        .Build();

    static readonly AnimationClip FloatClip = AnimationClip.Create("Float", WrapMode.Loop)
        .PositionY("", (0f, -10f), (1f, 14f), (2f, -10f))
        .Scale("", (0f, 1f), (1f, 1.08f), (2f, 1f))
        .Build();

    static readonly AnimationClip PulseClip = AnimationClip.Create("StarPulse", WrapMode.Loop)
        .Scale("", (0f, 0.9f), (0.6f, 1.1f), (1.2f, 0.9f))
        .Build();

    static readonly AnimationClip SproutClip = AnimationClip.Create("Sprout", WrapMode.Loop)
        .ScaleY("", (0f, 1f), (0.4f, 1.12f), (0.8f, 1f), (1.6f, 1f))
        .ScaleX("", (0f, 1f), (0.4f, 0.92f), (0.8f, 1f), (1.6f, 1f))
        .Build();

    // Along the 380-unit bar, minus the runner's own width.
    static readonly AnimationClip RunClip = AnimationClip.Create("Run", WrapMode.Loop)
        .PositionX("", Interpolation.EaseInOut, (0f, 0f), (1.4f, 336f), (2.8f, 0f))
        .Build();
}
