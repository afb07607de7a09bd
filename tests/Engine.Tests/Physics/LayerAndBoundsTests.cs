/*
 * Checks layer naming, layer masks and axis-aligned bounds. The layer tests run inside a started
 * host, because starting one resets the names that Layers.Define adds. The bounds test is plain
 * arithmetic on a local value and needs no host.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

[Collection("Host")]
public class LayerAndBoundsTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("Ground", 8)]
    [InlineData("Agent", 13)]
    [InlineData("Nowhere", -1)]
    [InlineData("", -1)]
    public void Layers_are_found_by_name(string name, int expected)
    {
        using var host = EngineHost.StartHeadless();
        Assert.Equal(expected, LayerMask.NameToLayer(name));
        // An unknown name gives -1, which has no name to turn back into, so only found layers make
        // the round trip.
        if (expected >= 0) Assert.Equal(name, LayerMask.LayerToName(expected));
    }

    [Fact]
    public void Masks_combine_named_layers_and_convert_to_and_from_ints()
    {
        using var host = EngineHost.StartHeadless();
        // An unknown name adds no bit: layers 0, 8 and 11 give 1 + 256 + 2048 = 2305.
        Assert.Equal(1 | 1 << 8 | 1 << 11, LayerMask.GetMask("Default", "Ground", "Obstacle", "Nowhere"));
        LayerMask mask = LayerMask.GetMask("Pond");
        int value = mask;
        Assert.Equal(1 << 12, value);
        Assert.True(mask.Contains(Layers.Pond));
        Assert.False(mask.Contains(Layers.Ground));
        // Both an unnamed layer and a number past the last layer, 31, give an empty name instead
        // of throwing.
        Assert.Equal("", LayerMask.LayerToName(31));
        Assert.Equal("", LayerMask.LayerToName(32));
    }

    [Fact]
    public void Defined_layers_last_until_the_next_host_starts()
    {
        using (EngineHost.StartHeadless())
        {
            Layers.Define(20, "Fish");
            Assert.Equal(20, LayerMask.NameToLayer("Fish"));
            // Layer 2 already has a name, and below the name Ground is already held by layer 8.
            // Assert.Throws wants the exact type, so an out-of-range number must be told apart
            // from these.
            Assert.Throws<ArgumentException>(() => Layers.Define(2, "Mine"));
            Assert.Throws<ArgumentException>(() => Layers.Define(21, "Ground"));
            Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Far"));
        }
        using (EngineHost.StartHeadless())
        {
            Assert.Equal(-1, LayerMask.NameToLayer("Fish"));
            Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        }
    }

    [Fact]
    public void Bounds_count_their_faces_as_inside_and_grow_to_take_in_more()
    {
        var bounds = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 2, 2));
        // Takes a centre and a full size, so x runs from 1 - 1 = 0 to 1 + 1 = 2.
        Assert.Equal(Vector3.Zero, bounds.min with { Y = 0, Z = 0 });
        Assert.Equal(new Vector3(2, 1, 1), bounds.max);
        Assert.True(bounds.Contains(new Vector3(2, 1, -1)));
        Assert.False(bounds.Contains(new Vector3(2.01f, 0, 0)));
        // The second box begins at x = 2, exactly on the first one's face, and touching counts. At
        // 3.1 it begins at 2.1 and misses.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(3, 0, 0), new Vector3(2, 2, 2))));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(3.1f, 0, 0), new Vector3(2, 2, 2))));

        bounds.Encapsulate(new Vector3(-3, 0, 0));
        Assert.Equal(new Vector3(-3, -1, -1), bounds.min);
        bounds.Encapsulate(new Bounds(new Vector3(0, 5, 0), Vector3.One));
        Assert.Equal(new Vector3(2, 5.5f, 1), bounds.max);
        // Half of each span: x from -3 to 2 gives 2.5, and y from -1 to 5.5 gives 3.25.
        Assert.Equal(new Vector3(2.5f, 3.25f, 1), bounds.extents);
    }
}
