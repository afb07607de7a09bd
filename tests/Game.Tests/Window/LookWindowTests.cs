/*
 * Checks glow, blob shadows and world text by building small scenes, stepping the window and
 * measuring pixels in the capture, and checks that steady frames of such scenes allocate no
 * managed memory. Brightness gives the glow and shadow tests one number to compare, so they assert
 * differences between two spots of one frame rather than exact shades. The text tests scan a
 * rectangle for bright pixels and reason about how many there are and where they lie.
 * UseNightLight replaces the flat light where glow must stand out.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Window;

/// <summary>What the renderer adds to the look: glow, blob shadows, text in the world.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class LookWindowTests
{
    /// <summary>
    /// Ambient and moon are both dim, so a lit surface stays far from full brightness and added
    /// glow has room to show. The black sky and absent fog add no light of their own.
    /// </summary>
    private static void UseNightLight()
    {
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambientColor = Color.FromHex("#1A2233");
        environment.fogDensity = 0f;
        environment.skyColor = Color.black;
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.color = Color.FromHex("#3A4A7A");
        moon.intensity = 0.3f;
        moon.transform.rotation = Rotations.Euler(40f, 0f, 0f);
    }

    /// <summary>
    /// The sum runs from 0 to 765, so the margin of 120 used for glow is about a sixth of the
    /// range.
    /// </summary>
    private static int Brightness(Color32 pixel) => pixel.r + pixel.g + pixel.b;

    [Fact]
    public void At_night_a_glowing_mesh_is_brighter_than_the_same_mesh_without_glow_also_when_baked()
    {
        using var window = new WindowHost();
        UseNightLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Centred on screen at x = 406, 640 and 874.
        WindowHost.AddShape(PrimitiveType.Sphere, "#FFB74D", new Vector3(-1.5f, 0f, 4f));
        WindowHost.AddShape(PrimitiveType.Sphere, "#FFB74D", new Vector3(0f, 0f, 4f)).emission = 0.5f;
        // A baked mesh keeps its part's glow in its vertices.
        var parts = new GameObject("parts");
        // Switched off so the source sphere isn't drawn itself; it serves as input for the
        // combiner.
        parts.SetActive(false);
        var part = parts.AddComponent<MeshRenderer>();
        part.primitive = PrimitiveType.Sphere;
        part.color = Color.FromHex("#FFB74D");
        part.emission = 0.5f;
        var baked = MeshCombiner.Combine("baked", [part], parts.transform, PrimitiveMeshes.Create);
        // No emission is set on this renderer, so any extra brightness has to come from the baked
        // mesh.
        WindowHost.AddShape(PrimitiveType.Sphere, "#FFFFFF", new Vector3(1.5f, 0f, 4f)).mesh = baked;
        window.Host.Step(2);

        var frame = window.Capture();
        var plain = frame.GetPixel(406, 360);
        var glowing = frame.GetPixel(640, 360);
        var bakedGlow = frame.GetPixel(874, 360);
        Assert.True(Brightness(glowing) > Brightness(plain) + 120, "glowing " + glowing + " against plain " + plain);
        Assert.True(Brightness(bakedGlow) > Brightness(plain) + 120, "baked glow " + bakedGlow + " against plain " + plain);
        // The glow is the mesh's own colour: orange stays orange.
        Assert.True(glowing.r > glowing.b + 60, "glow is " + glowing);
    }

    [Theory]
    [InlineData(0f, true)]     // standing on the ground
    [InlineData(4f, false)]    // lifted past the height where the spot fades out
    public void A_blob_shadow_darkens_the_ground_under_a_figure_and_not_beside_it(float lift, bool shadowed)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        // Looking straight down from 6 m: about 104 pixels a metre at the ground.
        WindowHost.AddCamera(new Vector3(0f, 6f, 0f), Rotations.Euler(90f, 0f, 0f));
        WindowHost.AddShape(PrimitiveType.Plane, "#7CB342", Vector3.Zero);
        var figure = new GameObject("figure");
        figure.transform.position = new Vector3(0f, lift, 0f);
        var shadow = figure.AddComponent<BlobShadow>();
        // At about 104 pixels a metre the spot reaches some 62 pixels from the centre. The sample
        // 36 pixels out falls inside it, and the one 200 pixels out, nearly 2 m away, falls well
        // outside.
        shadow.radius = 0.6f;
        shadow.opacity = 0.5f;
        // Lifted near the camera the body would fill the view; the spot is what is looked at.
        if (lift == 0f)
        {
            var body = WindowHost.AddShape(PrimitiveType.Capsule, "#FFF3E0", Vector3.Zero, 0.5f);
            // Parented without keeping the world position, so the local offset set next counts
            // from the figure's feet and lifts the capsule's centre half a metre off the ground.
            body.transform.SetParent(figure.transform, false);
            body.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        }
        window.Host.Step(2);

        var frame = window.Capture();
        var underFeet = frame.GetPixel(640 + 36, 360);
        var beside = frame.GetPixel(640 + 200, 360);
        // The untouched ground is checked first, since both outcomes below are judged against it.
        Assert.True(PixelChecks.Near(beside, 0x7C, 0xB3, 0x42), "ground beside is " + beside);
        if (shadowed) Assert.True(Brightness(underFeet) < Brightness(beside) - 60, "under the feet " + underFeet + " against beside " + beside);
        else Assert.True(PixelChecks.Near(underFeet, 0x7C, 0xB3, 0x42), "a lifted figure still darkens the ground: " + underFeet);
    }

    public enum TextView { Front, Back, BehindAWall }

    [Theory]
    [InlineData(TextView.Front)]
    [InlineData(TextView.Back)]
    [InlineData(TextView.BehindAWall)]
    public void World_text_reads_left_to_right_from_the_front_and_is_hidden_from_behind_and_by_walls(TextView view)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Thin letters, then a heavy run: read the right way round, the ink lies to the right.
        var sign = new GameObject("sign");
        sign.transform.position = new Vector3(0f, 0f, 3f);
        // Its front (+z) turned to the camera, or away from it.
        sign.transform.rotation = Rotations.Euler(0f, view == TextView.Back ? 0f : 180f, 0f);
        var text = sign.AddComponent<WorldText>();
        text.text = "i i i MMMMM";
        text.color = Color.white;
        text.lineHeight = 0.3f;
        text.maxWidth = 2f;
        // The cube spans z 1.25 to 2.75, in front of the sign at 3, and its near face covers the
        // whole area scanned below. Its red of 0xB0, 176, is under the ink threshold of 200, so
        // the wall isn't mistaken for text.
        if (view == TextView.BehindAWall) WindowHost.AddShape(PrimitiveType.Cube, "#B0BEC5", new Vector3(0f, 0f, 2f), 1.5f);
        window.Host.Step(2);

        var frame = window.Capture();
        // The extremes start reversed, so the first ink pixel sets both. If none is found they
        // stay that way, which is why they are used only after ink has been checked.
        int ink = 0, first = int.MaxValue, last = -1;
        double sumX = 0;
        for (int y = 300; y < 420; y++)
            for (int x = 340; x < 940; x++)
                if (frame.GetPixel(x, y).r > 200 && frame.GetPixel(x, y).b > 200)
                {
                    ink++;
                    sumX += x;
                    first = Math.Min(first, x);
                    last = Math.Max(last, x);
                }
        if (view == TextView.Front)
        {
            // This also guards the division below: more than 500 pixels in 120 rows need at least
            // five columns, so last is greater than first.
            Assert.True(ink > 500, "only " + ink + " pixels of ink");
            // The heavy run is on the right of the line's extent.
            double centroid = (sumX / ink - first) / (last - first);
            // The centroid is 0 at the left end of the ink and 1 at the right. Ink from 400 to 800
            // with a mean x of 640 gives 0.6; mirrored, the same line would give 0.4 and fail.
            Assert.True(centroid > 0.53, "the ink's centre lies at " + centroid.ToString("F2") + " of the line: the text reads mirrored");
        }
        else Assert.True(ink == 0, ink + " pixels of text show from " + view);
    }

    [Fact]
    public void World_text_in_Hindi_is_shaped_into_its_conjuncts()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var sign = new GameObject("sign");
        // Turned by 180 degrees so that the text's front, +z, faces the camera.
        sign.transform.SetPositionAndRotation(new Vector3(0f, 0f, 3f), Rotations.Euler(0f, 180f, 0f));
        var text = sign.AddComponent<WorldText>();
        text.text = "क्षेत्र";
        text.color = Color.white;
        text.lineHeight = 0.4f;
        text.maxWidth = 3f;
        window.Host.Step(2);

        // Shaped, its seven code points draw as two conjuncts and a mark, about as wide as
        // two letters; one by one they would run several times as wide.
        var frame = window.Capture();
        int inkLeft = int.MaxValue, inkRight = -1, ink = 0;
        for (int y = 250; y < 470; y++)
            for (int x = 200; x < 1080; x++)
                if (frame.GetPixel(x, y).r > 200)
                {
                    ink++;
                    inkLeft = Math.Min(inkLeft, x);
                    inkRight = Math.Max(inkRight, x);
                }
        // Checked before the width, because without ink the two edges still hold their starting
        // values and their difference means nothing.
        Assert.True(ink > 500, "only " + ink + " pixels of Hindi ink");
        Assert.InRange(inkRight - inkLeft, 40, 120);
    }

    [Fact]
    public void Steady_frames_with_spots_signs_and_glow_allocate_nothing()
    {
        using var window = new WindowHost(steadyClock: true);
        UseNightLight();
        WindowHost.AddCamera(new Vector3(0f, 3f, -6f), Rotations.Euler(20f, 0f, 0f));
        WindowHost.AddShape(PrimitiveType.Plane, "#7CB342", Vector3.Zero);
        for (int i = 0; i < 20; i++)
        {
            // Integer division makes a grid of five columns and four rows, each row higher and
            // further back: i = 7 gives x = 0, y = 1.5, z = 2.
            var thing = WindowHost.AddShape(PrimitiveType.Sphere, "#FFB74D", new Vector3(i % 5 - 2f, 0.5f + i / 5, i / 5 * 2f), 0.5f);
            // Odd spheres glow at 0.5 and even ones not at all, so both kinds are drawn in the
            // same frames.
            thing.emission = i % 2 * 0.5f;
            thing.gameObject.AddComponent<BlobShadow>();
        }
        for (int i = 0; i < 4; i++)
        {
            var sign = new GameObject("sign");
            sign.transform.SetPositionAndRotation(new Vector3(i - 1.5f, 1.5f, 3f), Rotations.Euler(0f, 180f, 0f));
            var text = sign.AddComponent<WorldText>();
            // Latin and Hindi signs alternate, so the measured frames include text that needs
            // shaping. The index makes each string different.
            text.text = i % 2 == 0 ? "Lahan " + i : "क्षेत्र " + i;
            text.color = Color.white;
        }
        // Ten frames come first so that one-time work, such as building text and meshes, falls
        // outside the measurement.
        window.Host.Step(10);

        // The counter belongs to the current thread and only grows, so a garbage collection can't
        // hide an allocation. Work done on other threads isn't included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Host.Step(30);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The message is joined after the difference has been taken, so its own allocation doesn't
        // count.
        Assert.True(bytes == 0, bytes + " bytes allocated over 30 steady frames");
    }
}
