using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>The blockers (crate, branch, weed), the jelly and jam layers, and the bursts they break in.</summary>
public static class BlockerTemplates
{
    // As the tiles: a hair larger than the spacing, so a row of crates reads as one wall.
    const float Cell = 0.71f;
    // A twig lies at any angle; a little smaller, so its ends do not reach far into the next cell.
    internal const float Twig = 0.64f;

    public static void Register(TemplateList list)
    {
        list.Add("Block", "Blockers", () =>
        {
            var go = new GameObject("Block");
            Picture(new GameObject(BlockerClips.Body, go.transform), Sprites.BlockPrefix + "1", Cell, SortingLayers.Foreground);
            Clips(go, null, BlockerClips.blockCrush, BlockerClips.blockDestroy);
            var block = go.AddComponent<Block>();
            block.sprites = [Sprites.BlockPrefix + "1", Sprites.BlockPrefix + "2", Sprites.BlockPrefix + "3"];
            block.crush_effect = BlockerEffects.CrateBurst;
            return go;
        });

        list.Add("Branch", "Blockers", () =>
        {
            var go = new GameObject("Branch");
            Picture(go, Sprites.Branch, Twig, SortingLayers.Foreground);
            go.AddComponent<Branch>();
            return go;
        });

        list.Add(Weed.templateName, "Blockers", () =>
        {
            var go = new GameObject(Weed.templateName);
            var body = new GameObject(BlockerClips.Body, go.transform);
            var leaves = new GameObject("Leaves", body.transform);
            Picture(leaves, Sprites.Weed, Cell, SortingLayers.Foreground);
            Idle(leaves, BlockerClips.weedSway);
            Clips(go, BlockerClips.weedGrow, BlockerClips.weedDestroy);
            go.AddComponent<Weed>().crush_effect = BlockerEffects.WeedBurst;
            return go;
        });

        list.Add("SingleLayerJelly", "Layers", () => JellyTemplate("SingleLayerJelly", 1));
        list.Add("Jelly", "Layers", () => JellyTemplate("Jelly", 2));

        list.Add("Jam", "Layers", () =>
        {
            var go = new GameObject("Jam");
            Picture(go, Sprites.JamPrefix + "Red", Cell, SortingLayers.Default, 1);
            Clips(go, BlockerClips.jamSpread);
            var jam = go.AddComponent<Jam>();
            jam.jamAsprite = Sprites.JamPrefix + "Red";
            return go;
        });

        BlockerEffects.Register(list);
    }

    static GameObject JellyTemplate(string name, int layers)
    {
        var go = new GameObject(name);
        var body = new GameObject(BlockerClips.Body, go.transform);
        Picture(body, layers == 1 ? Sprites.Jelly1 : Sprites.Jelly2, Cell, SortingLayers.Default);
        Idle(body, BlockerClips.jellyIdle);
        Clips(go, null, BlockerClips.jellyCrush, BlockerClips.jellyDestroy);
        var jelly = go.AddComponent<Jelly>();
        jelly.level = layers;
        jelly.sprites = [Sprites.Jelly1, Sprites.Jelly2];
        jelly.crush_effect = BlockerEffects.JellyBurst;
        return go;
    }

    /// <summary>The object's own player: the clip played as it appears (if any) and the ones played on demand.</summary>
    static Animation Clips(GameObject go, AnimationClip? onAppear, params AnimationClip[] clips)
    {
        var anim = go.AddComponent<Animation>();
        for (int i = 0; i < clips.Length; i++) anim.AddClip(clips[i]);
        anim.clip = onAppear;
        anim.playAutomatically = onAppear is not null;
        return anim;
    }

    /// <summary>An idle loop on a child, with its own player, started at its own speed and point by its owner.</summary>
    static void Idle(GameObject go, AnimationClip loop)
    {
        var anim = go.AddComponent<Animation>();
        anim.AddClip(loop);
        anim.playAutomatically = false;
        var idle = go.AddComponent<AnimationSpeed>();
        idle.anim = anim;
        idle.state = loop.name;
    }
}
