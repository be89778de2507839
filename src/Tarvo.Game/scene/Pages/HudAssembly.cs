using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>Puts the board camera's framing and background on the scene's camera, and builds the heads-up display.</summary>
public static class HudAssembly
{
    /// <summary>Forgets the board camera, the field area and the star listeners of an earlier game in this process.</summary>
    public static void ResetStatics()
    {
        GameCamera.main = null;
        GameCamera.cam = null;
        FieldArea.main = null;
        ScoreBar.onStarGet = delegate { };
        UIAssistant.onScreenResize = delegate { };
    }

    public static GameCamera Build(GameObject camera)
    {
        var framing = camera.GetComponent<GameCamera>() ?? camera.AddComponent<GameCamera>();
        camera.transform.position = GameCamera.parkingPosition;

        var back = new GameObject("FieldBackground", camera.transform);
        back.transform.localPosition = new System.Numerics.Vector3(0, 0, 10);
        var picture = back.AddComponent<SpriteRenderer>();
        picture.sortingLayerName = SortingLayers.Background;
        picture.sortingOrder = -1000;
        back.AddComponent<FieldBackground>();

        HudFrame.Build();
        return framing;
    }
}
