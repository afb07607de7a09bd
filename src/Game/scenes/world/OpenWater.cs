using System.Numerics;
using Engine;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The river across the north of the village, for rod fishing and swimming:
/// sand banks, a flowing surface a little below the grass, and under it a bed
/// that is not "Ground", so nobody is routed through the water.
/// </summary>
public static class OpenWater
{
    private const float SurfaceY = -0.2f;
    private const float Depth = 2f;
    private const float BankDepth = 0.6f;
    private const string Sand = "#D7C29E";
    // Under the water the south bank slopes up gently enough to walk, so nobody who wades in is stuck there.
    private const float BankSlopeRun = 3.2f;
    private const float BankSlopeThickness = 0.4f;

    public static void Build()
    {
        float width = RiverNorthZ - RiverSouthZ;
        var centre = RiverCentre;
        WorldParts.Collider("River bed", Layers.Default, centre + new Vector3(0f, -Depth - 0.5f, 0f), new Vector3(Size, 1f, width));
        var volume = WorldParts.Collider("River water", Layers.Water, centre + new Vector3(0f, (SurfaceY - Depth) / 2f, 0f), new Vector3(Size, Depth + SurfaceY, width));
        volume.isTrigger = true;

        SouthBankSlope();

        var surface = new GameObject("River surface");
        surface.transform.position = centre + new Vector3(0f, SurfaceY, 0f);
        // Longer than the village, so its ends stay out of sight as it slides.
        surface.AddComponent<FlowingWater>().Shape(Size * 1.5f, width);

        // The sand reaches down past the surface, so the banks show sand, not the void under the grass.
        var bank = new Vector3(Size * 1.5f, BankDepth, ShoreWidth);
        WorldParts.Part("South shore", PrimitiveType.Cube, Sand, new Vector3(0f, 0.01f - BankDepth / 2f, RiverSouthZ - ShoreWidth / 2f), bank);
        WorldParts.Part("North shore", PrimitiveType.Cube, Sand, new Vector3(0f, 0.01f - BankDepth / 2f, RiverNorthZ + ShoreWidth / 2f), bank);
    }

    // From the grass's edge down to the bed, as steep as a walker can climb; it is no "Ground", like the bed.
    private static void SouthBankSlope()
    {
        var top = new Vector3(0f, 0f, RiverSouthZ);
        var bottom = new Vector3(0f, -Depth, RiverSouthZ + BankSlopeRun);
        var along = bottom - top;
        float pitch = MathF.Atan2(Depth, BankSlopeRun) * 180f / MathF.PI;
        var tilt = Rotations.Euler(pitch, 0f, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        // Run on into the bed, so its foot leaves no lip; its head meets the grass's edge.
        const float intoBed = 0.6f;
        var size = new Vector3(Size, BankSlopeThickness, along.Length() + intoBed);
        var centre = (top + bottom) / 2f + Vector3.Normalize(along) * (intoBed / 2f) - normal * (BankSlopeThickness / 2f);
        var slope = WorldParts.Collider("South bank slope", Layers.Default, centre, size);
        slope.transform.rotation = tilt;
    }
}
