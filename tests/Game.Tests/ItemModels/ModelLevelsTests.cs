/*
 * Builds a one-level model from overlapping parts and counts the triangles in the resulting mesh
 * to tell which faces were dropped. The expected counts come from bare primitives made with the
 * same 8 and 6 as the level, so the sums follow any change in the primitives. xUnit makes a new
 * instance per test, so the headless host starts before the test and is disposed after it.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.ItemModels;

[Collection("GameHost")]
public class ModelLevelsTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(3, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    private static readonly ModelLevels.Level[] OneLevel = { new(0f, 8, 6, 0f, 0f) };

    [Fact]
    public void Faces_buried_in_a_solid_part_are_left_out_and_faces_that_show_are_kept()
    {
        int sphere = PrimitiveMeshes.Create(PrimitiveType.Sphere, 8, 6).triangles.Length / 3;
        int cube = PrimitiveMeshes.Create(PrimitiveType.Cube).triangles.Length / 3;
        var root = new GameObject("model");
        var group = ModelLevels.Attach(root, "buried test " + Guid.NewGuid(), 2f, Vector3.Zero, OneLevel, (parts, _) =>
        {
            ModelParts.Part(parts, "Body", PrimitiveType.Sphere, "#FF0000", Vector3.Zero, new Vector3(2f));
            ModelParts.Part(parts, "Inside", PrimitiveType.Sphere, "#00FF00", new Vector3(0.1f, 0f, 0f), new Vector3(0.5f));
            ModelParts.Part(parts, "Box inside", PrimitiveType.Cube, "#00FF00", new Vector3(-0.2f, 0f, 0f), new Vector3(0.3f));
            // Half out of the body: its outer half shows.
            ModelParts.Part(parts, "Poking out", PrimitiveType.Sphere, "#0000FF", new Vector3(0f, 1f, 0f), new Vector3(0.5f));
            // See-through parts hide nothing.
            var glass = ModelParts.Part(parts, "Glass", PrimitiveType.Cube, "#FFFFFF", new Vector3(3f, 0f, 0f), new Vector3(1f));
            // The alpha is lowered inside the callback, so the part is already see-through by the
            // time Attach returns the finished mesh.
            glass.GetComponent<MeshRenderer>()!.color = new Color(1f, 1f, 1f, 0.5f);
            ModelParts.Part(parts, "In the glass", PrimitiveType.Cube, "#FFFFFF", new Vector3(3f, 0f, 0f), new Vector3(0.2f));
        });
        var mesh = group.GetLODs()[0].renderers[0].mesh!;

        int triangles = mesh.triangles.Length / 3;
        // The body leaves one whole sphere, the glass and the cube in it two whole cubes, and the
        // green parts nothing, so the remainder belongs to "Poking out". If a sphere had 80
        // triangles, 20 to 60 of them would have to remain.
        int poking = triangles - sphere - 2 * cube;
        Assert.InRange(poking, sphere / 4, sphere - sphere / 4);
        // What is left of the green parts is nothing at all.
        foreach (var index in mesh.triangles)
            Assert.False(mesh.colors![index].g > 0.9f && mesh.colors[index].r < 0.1f, "a buried face is still there");
    }
}
