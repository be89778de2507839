namespace Tarvo.Engine.UI;

/// <summary>Routes the frame's pointer input to the interface canvases before any Update runs.</summary>
public sealed class UISystem
{
    readonly Runtime runtime;

    internal UISystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput()
    {
        _ = runtime;
    }
}
