using Tarvo.Engine.Rendering;

namespace Tarvo.Engine;

/// <summary>
/// Something with a tint that colour tracks can drive. Renderers are driven through their colour directly;
/// other visual components (interface graphics) take part by implementing this.
/// </summary>
public interface IColorTarget
{
    Color color { get; set; }
}
