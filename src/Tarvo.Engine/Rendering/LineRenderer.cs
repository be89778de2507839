/*
 * Stores a polyline's points, widths and end colour; only positionCount changes the list's length,
 * and SetPositions goes through it.
 */
using System.Numerics;

namespace Tarvo.Engine.Rendering;

/// <summary>A polyline through points (local to the object unless <see cref="useWorldSpace"/>), of a given width.</summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> points = new();

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public string sprite = "";

    public int positionCount
    {
        get => points.Count;
        set
        {
            // Negative counts become 0; shrinking cuts from the end, growing appends zero points.
            value = Math.Max(0, value);
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => points[index];
    /// <summary>
    /// The index must already be below positionCount, otherwise the list throws.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        for (int i = 0; i < positions.Length; i++) points[i] = positions[i];
    }

    /// <summary>
    /// Local points are transformed on each call, so they follow the object.
    /// </summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);
}
