using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>Registers template recipes with the engine and collects them for the content registry.</summary>
public sealed class TemplateList(Templates templates)
{
    public readonly List<ContentAssistantItem> items = new();

    public void Add(string name, string category, Func<GameObject> build)
    {
        templates.Register(name, build);
        var prototype = templates.GetPrototype(name);
        if (prototype is not null) items.Add(new ContentAssistantItem(prototype, category));
    }

    /// <summary>A picture on an object: the art decisions (picture, size, layer, order, tint) in one call.</summary>
    public static SpriteRenderer Picture(GameObject go, string sprite, float size, string layer, int order = 0)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.size = new System.Numerics.Vector2(size, size);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }
}
