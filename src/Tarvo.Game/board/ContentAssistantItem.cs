using Tarvo.Engine;

namespace Tarvo.Board;

/// <summary>One authored template of the content registry, with a category for the designer's eyes.</summary>
public sealed class ContentAssistantItem(GameObject item, string category)
{
    public readonly GameObject item = item;
    public readonly string category = category;
}
