namespace Tarvo.Engine.UI;

/// <summary>How a canvas is put on screen. Only overlay exists: the host draws canvases over the world.</summary>
public enum CanvasRenderMode { ScreenSpaceOverlay }
