using Tarvo.Engine;
using Tarvo.UI;

namespace Tarvo.Scene;

/// <summary>A one-off effect: plays its sound when it appears and removes itself once its particles are spent.</summary>
public sealed class BlockerBurst : Component
{
    public float seconds = 1f;
    /// <summary>Effect to play when it appears; "" for none.</summary>
    public string sound = "";

    protected override void Start()
    {
        if (sound.Length > 0) AudioAssistant.Shot(sound);
        Destroy(gameObject, seconds);
    }
}
