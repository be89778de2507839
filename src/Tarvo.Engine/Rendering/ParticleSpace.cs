namespace Tarvo.Engine.Rendering;

/// <summary>Whether live particles stay where they were born (World) or move along with the emitter (Local).</summary>
public enum ParticleSpace
{
    World,
    Local,
}
