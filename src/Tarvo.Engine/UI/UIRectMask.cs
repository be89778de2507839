namespace Tarvo.Engine.UI;

/// <summary>
/// Clips everything below it to its own rect (a scroll view's viewport). The host draws with the clip rect of
/// each draw item as a scissor; the pointer does not reach clipped-away parts either.
/// </summary>
public sealed class UIRectMask : Component
{
}
