using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>
/// The ladybirds, one per colour. The picture sits on "Body/LadybirdBody", which turns toward the way it
/// flies; its wings sit behind it, folded away until it takes off.
/// </summary>
public static class LadybirdTemplates
{
    const float Size = 0.62f;
    const string Wings = "Wings";
    const string WingsPath = Ladybird.BodyPath + "/" + Wings;

    public static void Register(TemplateList list)
    {
        for (int id = 0; id < Chip.chipTypes.Length; id++)
        {
            int colour = id;
            string name = Ladybird.Kind + Chip.chipTypes[colour];
            list.Add(name, "Chips", () => Build(name, colour));
        }
    }

    static GameObject Build(string name, int colour)
    {
        var go = new GameObject(name);
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        var chip = go.AddComponent<Chip>();
        chip.id = colour;
        var clips = ChipClips.Simple();
        clips.RemoveAll(c => c.name == "Destroying");
        clips.Add(new("Flying", flying.Value));
        clips.Add(new("Destroying", destroying.Value));
        chip.clips_serialized = clips;
        go.AddComponent<ChipAnimationEvent>();

        var glow = new GameObject(ChipClips.Glow, go.transform);
        Picture(glow, Sprites.Glow, Size * 1.45f, SortingLayers.Chips, -1).color = new Color(1f, 0.78f, 0.2f, 0f);
        var body = new GameObject(ChipClips.Body, go.transform);
        var shell = new GameObject(Ladybird.BodyName, body.transform);
        var wings = new GameObject(Wings, shell.transform);
        // Folded away: only the flight shows them.
        Picture(wings, Sprites.LadybirdWings, Size * 1.25f, SortingLayers.Chips, -1).color = new Color(1f, 1f, 1f, 0f);
        Picture(shell, Sprites.LadybirdPrefix + Chip.chipTypes[colour], Size, SortingLayers.Chips);

        var bird = go.AddComponent<Ladybird>();
        bird.directionSprite = shell.transform;
        return go;
    }

    static readonly Lazy<AnimationClip> flying = new(() => AnimationClip.Create("Flying", WrapMode.Loop)
        // Lifted off the board (a little larger), wings open and beating fast.
        .Scale(ChipClips.Body, (0f, 1.18f), (0.2f, 1.18f))
        .Alpha(WingsPath, Interpolation.Linear, (0f, 0.9f), (0.2f, 0.9f))
        .ScaleX(WingsPath, (0f, 1f), (0.05f, 0.55f), (0.1f, 1f), (0.15f, 0.55f), (0.2f, 1f))
        .Alpha(ChipClips.Glow, Interpolation.Linear, (0f, 0f))
        .Length(0.2f)
        .Build());

    static readonly Lazy<AnimationClip> destroying = new(() => AnimationClip.Create("Destroying")
        // Lands with a bump, folds its wings and shrinks away in a small puff of glow.
        .Scale(ChipClips.Body, (0f, 1.18f), (0.08f, 0.9f), (0.16f, 1.1f), (0.4f, 0f))
        .Alpha(WingsPath, Interpolation.Linear, (0f, 0.9f), (0.12f, 0f))
        .Alpha(ChipClips.Body + "/" + Ladybird.BodyName, Interpolation.Linear, (0f, 1f), (0.22f, 1f), (0.4f, 0f))
        .Alpha(ChipClips.Glow, Interpolation.Linear, (0f, 0.9f), (0.3f, 0f))
        .Scale(ChipClips.Glow, (0f, 0.9f), (0.3f, 1.7f))
        .Build());
}
