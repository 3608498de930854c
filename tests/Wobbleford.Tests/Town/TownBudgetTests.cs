/*
 * Measures how much the town asks the renderer to draw from the walking camera at the start points
 * of sixteen quests. For each quest the test places the hero, switches on that quest's zone, lets
 * a second pass and has Submitted count the renderers that touch the view.
 */
using System.Numerics;
using Wobbleford.Desktop.Rendering;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Xunit.Abstractions;

namespace Wobbleford.Tests.Town;

public class TownBudgetTests(ITestOutputHelper output)
{
    /// <summary>
    /// What the window would draw from the walking camera at every quest's start point, counted as the window counts
    /// it (drawn renderers whose bounds touch the view), stays within about 100,000 triangles in 500 draws.
    /// </summary>
    [Fact]
    public void The_town_seen_from_the_hero_stays_within_its_drawing_budget()
    {
        var visit = new TownVisit();
        var worst = (draws: 0, triangles: 0, where: "");
        for (int n = 0; n < 16; n++)
        {
            var start = visit.Town.StartPoints[n]!.Transform;
            visit.PutHero(start.Position, start.EulerAngles.Y);
            // Zones start switched off, so the quest's own must be on to be counted, and off again
            // before the next quest is measured.
            visit.Town.EnemyZones[n]!.SetActive(true);
            visit.Host.AdvanceSeconds(1);
            var (draws, triangles) = Submitted(visit.Runtime, visit.Town.Camera!.GetComponent<Camera>()!);
            visit.Town.EnemyZones[n]!.SetActive(false);
            // Draws are checked for each quest, but triangles only after the loop, so the heaviest
            // view is printed even when it breaks the limit.
            if (triangles > worst.triangles) worst = (draws, triangles, $"quest {n}");
            Assert.True(draws <= 500, $"quest {n}: {draws} draws");
        }
        output.WriteLine($"most drawn: {worst.where}, {worst.triangles} triangles in {worst.draws} draws");
        Assert.True(worst.triangles <= 100_000, $"{worst.where}: {worst.triangles} triangles in {worst.draws} draws");
    }

    static (int draws, int triangles) Submitted(Runtime runtime, Camera camera)
    {
        // View comes before projection because vectors are multiplied from the left. The aspect is
        // fixed at 1280 by 720, since a wider one would take in more.
        var frustum = new Frustum(ViewMatrices.View(camera.Transform.Position, camera.Transform.Rotation)
            * ViewMatrices.Perspective(camera.FieldOfView, 1280f / 720f, camera.NearClipPlane, camera.FarClipPlane));
        int draws = 0, triangles = 0;
        foreach (var r in RenderList.Of(runtime).Renderers)
        {
            if (!r.ShouldDraw) continue;
            var world = r.Transform.WorldMatrix;
            var centre = Vector3.Transform(r.Mesh!.Bounds.Center, world);
            // The matrix rows hold the scaled axes. The longest one scales the bounding sphere, so
            // uneven scaling can't make it too small: with scales 1, 2, 1 a radius of 1.5 becomes
            // 3.
            float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
            if (!frustum.Touches(centre, r.Mesh.Bounds.Extents.Length() * scale)) continue;
            draws++;
            triangles += r.Mesh.TriangleCount;
        }
        return (draws, triangles);
    }
}
