/*
 * Covers what is drawn at a distance and how placements are reused. The first tests pick levels by
 * screen height and check that coarser primitives stay closed and outward; the next bakes parts
 * into one mesh. The last two compare LocalToWorld, which takes a stamp and may keep its result,
 * with localToWorldMatrix, which serves as the reference after moves up the parent chain.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Levels of detail and baked meshes, checked without a window.</summary>
[Collection("Host")]
public class LevelOfDetailTests
{
    [Theory]
    [InlineData(1.2f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.1f, 2)]
    [InlineData(0.09f, -1)]
    public void A_group_shows_the_first_level_its_screen_height_reaches(float height, int level)
    {
        using var host = EngineHost.StartHeadless(1);
        var group = new GameObject("group").AddComponent<LODGroup>();
        group.SetLODs([new LOD(1f, []), new LOD(0.5f, []), new LOD(0.1f, [])]);
        // Levels are tried in order and a height equal to the limit counts: 0.3 misses 0.5 but
        // reaches 0.1, giving level 2, while 0.09 reaches none and gives -1.
        Assert.Equal(level, group.LevelFor(height));
    }

    [Fact]
    public void Levels_must_fall_in_height_and_screen_height_falls_with_distance()
    {
        using var host = EngineHost.StartHeadless(1);
        var group = new GameObject("group").AddComponent<LODGroup>();
        Assert.Throws<ArgumentException>(() => group.SetLODs([new LOD(0.1f, []), new LOD(0.5f, [])]));
        // At 90 degrees the view is twice the distance tall.
        Assert.Equal(0.25f, LODGroup.RelativeHeight(1f, 2f, 90f), 4);
        // At distance 4 the view is 2 * 4 * tan(45°) = 8 tall, so a size of 1 fills 1/8 = 0.125 of
        // it.
        Assert.Equal(0.125f, LODGroup.RelativeHeight(1f, 4f, 90f), 4);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, 12, 8)]
    [InlineData(PrimitiveType.Sphere, 5, 4)]
    [InlineData(PrimitiveType.Capsule, 6, 4)]
    [InlineData(PrimitiveType.Cylinder, 6, 4)]
    public void Coarser_shapes_stay_closed_and_outward_with_fewer_corners(PrimitiveType type, int segments, int rings)
    {
        var mesh = PrimitiveMeshes.Create(type, segments, rings);
        Assert.Null(mesh.Validate());
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // These shapes are convex and centred on the origin, so the sum of a face's corners
            // points outward. The cross product of its edges must point the same way, or the
            // winding is reversed.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, type + " has an inward face at triangle " + i / 3);
        }
        // Quads share their corners: fewer vertices than three per triangle.
        Assert.True(mesh.vertexCount < t.Length);
        // Fewer vertices are promised only below the default segment count; at or above it the
        // comparison would not hold.
        if (segments < PrimitiveMeshes.DefaultSegments)
            Assert.True(mesh.vertexCount < PrimitiveMeshes.Create(type).vertexCount);
    }

    [Fact]
    public void Baking_places_each_part_in_the_common_space_with_its_colour_and_keeps_mirrored_faces_outward()
    {
        using var host = EngineHost.StartHeadless(1);
        var root = new GameObject("root");
        // The root stands away from the origin so that a bake into world space instead of the
        // root's space would show.
        root.transform.position = new Vector3(10f, 0f, 0f);
        var red = Part(root, Color.FromHex("#FF0000"), new Vector3(1f, 0f, 0f), Vector3.One);
        // A scale of -1 on one axis reverses the winding of each triangle, so the combiner has to
        // turn them back.
        var mirrored = Part(root, Color.FromHex("#0000FF"), new Vector3(0f, 2f, 0f), new Vector3(-1f, 1f, 1f));

        var mesh = MeshCombiner.Combine("baked", [red, mirrored], root.transform, PrimitiveMeshes.Create);

        var cube = PrimitiveMeshes.Create(PrimitiveType.Cube);
        Assert.Equal(2 * cube.vertexCount, mesh.vertexCount);
        // The corner 0.5 plus the part's offset of 1 gives x = 1.5, with no trace of the root's
        // 10. The cube's own index serves because red is baked first.
        Assert.Equal(new Vector3(1.5f, 0.5f, 0.5f), mesh.vertices[Array.IndexOf(cube.vertices, new Vector3(0.5f, 0.5f, 0.5f))]);
        Assert.Equal(Color.FromHex("#FF0000"), mesh.colors![0]);
        Assert.Equal(Color.FromHex("#0000FF"), mesh.colors[cube.vertexCount]);
        var centres = new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, 0f) };
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // Indices below one cube's vertex count belong to red, the rest to the mirrored part.
            // Each face is judged from its own part's centre, as the origin lies outside both
            // cubes.
            var centre = centres[t[i] < cube.vertexCount ? 0 : 1];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) > 0f, "inward face at triangle " + i / 3);
        }
    }

    [Fact]
    public void A_placement_read_for_a_stamp_follows_its_moved_parent_on_the_next_stamp()
    {
        using var host = EngineHost.StartHeadless(1);
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0f, 1f, 0f);
        parent.localScale = new Vector3(2f);
        Assert.Equal(child.localToWorldMatrix, child.LocalToWorld(1));

        parent.position = new Vector3(5f, 0f, 0f);
        // The parent's scale of 2 lifts the child's local height of 1 to 2, and its move adds 5 on
        // x.
        Assert.Equal(new Vector3(5f, 2f, 0f), child.LocalToWorld(2).Translation);
        Assert.Equal(child.localToWorldMatrix, child.LocalToWorld(2));
    }

    [Fact]
    public void A_kept_placement_follows_a_moved_grandparent_a_new_parent_and_a_read_in_between()
    {
        using var host = EngineHost.StartHeadless(1);
        var top = new GameObject("top").transform;
        var middle = new GameObject("middle").transform;
        var leaf = new GameObject("leaf").transform;
        var other = new GameObject("other").transform;
        middle.SetParent(top, false);
        leaf.SetParent(middle, false);
        leaf.localPosition = new Vector3(0f, 1f, 0f);
        other.position = new Vector3(0f, 0f, 7f);
        Assert.Equal(leaf.localToWorldMatrix, leaf.LocalToWorld(1));
        // Nothing moved between stamps 1 and 2, so this also covers a placement that may be kept.
        Assert.Equal(leaf.localToWorldMatrix, leaf.LocalToWorld(2));

        // Only the top turns; the local values of middle and leaf stay the same, so the change can
        // reach the leaf only through its ancestors.
        top.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The middle one is read first on this stamp: the leaf must still see that it moved.
        middle.LocalToWorld(3);
        Assert.Equal(leaf.localToWorldMatrix, leaf.LocalToWorld(3));

        // Read on a stamp of its own, the leaf's parent is read too, not what it kept.
        top.localPosition = new Vector3(3f, 0f, 0f);
        // Stamp 4 reads the top alone. By stamp 5 the top has not moved since its last read, yet
        // middle and leaf are still behind and must catch up.
        top.LocalToWorld(4);
        Assert.Equal(leaf.localToWorldMatrix, leaf.LocalToWorld(5));

        leaf.SetParent(other, false);
        // Passing false keeps the local position (0, 1, 0), to which the new parent adds its z of
        // 7.
        Assert.Equal(new Vector3(0f, 1f, 7f), leaf.LocalToWorld(6).Translation);
        other.localScale = new Vector3(2f);
        Assert.Equal(leaf.localToWorldMatrix, leaf.LocalToWorld(7));
    }

    private static MeshRenderer Part(GameObject root, Color color, Vector3 position, Vector3 scale)
    {
        var part = new GameObject("part");
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.color = color;
        return renderer;
    }
}
