using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace App.Demo;

/// <summary>
/// Makes the line renderer on its object follow the pointer while the button is held: a press starts a new
/// trail, dragging extends it. The back key (Escape) puts the opening wave back.
/// </summary>
internal sealed class PointerTrail : Behaviour
{
    private const int MaxPoints = 200;
    private const float MinStep = 0.05f;

    private readonly List<Vector3> points = new();
    private LineRenderer? line;

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        ShowWave();
    }

    protected override void Update()
    {
        if (line is null || Camera.Main is not { } camera) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            ShowWave();
            return;
        }
        if (!Input.GetMouseButton(0)) return;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, -camera.Transform.Position.Z));
        world.Z = 0f;
        if (Input.GetMouseButtonDown(0)) points.Clear();
        else if (points.Count > 0 && Vector3.Distance(points[^1], world) < MinStep) return;
        points.Add(world);
        if (points.Count > MaxPoints) points.RemoveAt(0);
        line.SetPositions(CollectionsMarshal.AsSpan(points));
    }

    private void ShowWave()
    {
        points.Clear();
        for (var i = 0; i <= 40; i++)
        {
            var x = -2.2f + 4.4f * i / 40f;
            points.Add(new Vector3(x, -2.7f + 0.45f * MathF.Sin(x * 2.2f), 0f));
        }
        line!.SetPositions(CollectionsMarshal.AsSpan(points));
    }
}
