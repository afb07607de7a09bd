/*
 * Draws the icons from simple filled shapes and ties each drawing to the name that sprites ask
 * for. Register hands the drawing methods to the registry; each one receives an IconDrawing and
 * lays shapes on it in paint order, later ones covering earlier ones. The y axis grows downward,
 * and the class keeps no state of its own. Inks are roles, not fixed colours: Tile is the
 * background ink, so a Tile shape laid over an Accent one reads as a hole. Methods that turn the
 * drawing reset the rotation before they end.
 */
using System.Numerics;
using Engine;
using static Engine.IconInk;

namespace Game.Core;

/// <summary>
/// The silhouette of each icon shape, registered with the world at start, in the
/// 64 x 64 unit frame with the tile's edge about 10 units away: bold forms that
/// read at 64 pixels.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// Keys are the IconShape constants, the same strings a Sprite is built with, so a new shape
    /// needs a constant, a drawing method and an entry here.
    /// </summary>
    public static void Register(IconDrawings icons)
    {
        icons.Register(IconShape.Fish, Fish);
        icons.Register(IconShape.FoodBag, FoodBag);
        icons.Register(IconShape.PondRing, PondRing);
        icons.Register(IconShape.Bottle, Bottle);
        icons.Register(IconShape.Person, Person);
        icons.Register(IconShape.Tree, Tree);
        icons.Register(IconShape.Shirt, Shirt);
        icons.Register(IconShape.Coin, Coin);
        icons.Register(IconShape.Gem, Gem);
        icons.Register(IconShape.Flag, Flag);
        // Star takes its size and ink as arguments because Ticket reuses it, hence the lambda. The
        // centre sits at y 34, not 32, since a five-pointed star reaches less far down than up: 34
        // - 21 = 13 at the top and 34 + 21 * cos 36° = 51 at the lower points, which is centred on
        // 32.
        icons.Register(IconShape.Star, c => Star(c, 32f, 34f, 21f, 9f, 1.5f, Accent));
        icons.Register(IconShape.Broom, Broom);
        icons.Register(IconShape.Plate, Plate);
        icons.Register(IconShape.House, House);
        icons.Register(IconShape.Ticket, Ticket);
        icons.Register(IconShape.Land, Land);
        icons.Register(IconShape.Hand, Hand);
        icons.Register(IconShape.PondNet, PondNet);
        icons.Register(IconShape.Brush, Brush);
        icons.Register(IconShape.Club, Club);
        icons.Register(IconShape.FishingRod, FishingRod);
        icons.Register(IconShape.Check, Check);
    }

    private static void Fish(IconDrawing c)
    {
        // Tail and fins go first with their inner edges inside the body's ellipse, so all four
        // merge into one silhouette without a seam.
        c.Polygon(1.2f, Accent, 40f, 32f, 53f, 20f, 50f, 32f, 53f, 44f);
        c.Polygon(1f, Accent, 21f, 24f, 31f, 16f, 37f, 24f);
        c.Polygon(1f, Accent, 27f, 40f, 33f, 46f, 35f, 40f);
        c.Ellipse(28f, 32f, 16f, 10.5f, Accent);
        c.Circle(19f, 29.5f, 2.4f, Tile);
    }

    private static void FoodBag(IconDrawing c)
    {
        c.Polygon(4f, Accent, 19f, 27f, 45f, 27f, 49f, 53f, 15f, 53f);
        c.Box(24f, 18f, 40f, 28f, 2f, Accent);
        c.Polygon(1.5f, Accent, 20f, 11f, 26f, 15f, 32f, 10f, 38f, 15f, 44f, 11f, 42f, 20f, 22f, 20f);
        // The band is painted after the sack, neck and ruffled top because it has to cover the
        // place where they meet.
        c.Box(22f, 23f, 42f, 27.5f, 2f, AccentShade);
        // Pellets of feed on the front.
        c.Circle(26f, 43f, 3f, Tile);
        c.Circle(35f, 38f, 3f, Tile);
        c.Circle(37f, 47f, 3f, Tile);
    }

    private static void PondRing(IconDrawing c)
    {
        // A round pond seen from above at an angle: a rim of stones with the
        // tile colour showing through as the water below the inner wall.
        c.Ellipse(32f, 34f, 23f, 15f, Accent);
        c.Ellipse(32f, 34f, 16f, 9f, AccentShade);
        // The water is centred 1.5 lower and is 1.5 less tall than the inner wall, so both end at
        // y 43 while the wall stays visible from 25 to 28 at the far side. That strip gives the
        // pond its depth.
        c.Ellipse(32f, 35.5f, 15.5f, 7.5f, Tile);
        // Joints between the stones.
        c.Capsule(32f, 19f, 32f, 25f, 0.7f, AccentShade);
        // The upright joints span exactly the rim: 43 to 49 here, 19 to 25 at the top. Changing
        // the rim's ellipses means moving the joints too.
        c.Capsule(32f, 43f, 32f, 49f, 0.7f, AccentShade);
        c.Capsule(11f, 29f, 17f, 31f, 0.7f, AccentShade);
        c.Capsule(47f, 31f, 53f, 29f, 0.7f, AccentShade);
        c.Capsule(11f, 39f, 17f, 37f, 0.7f, AccentShade);
        c.Capsule(47f, 37f, 53f, 39f, 0.7f, AccentShade);
        c.Capsule(24f, 35f, 30f, 35f, 1.1f, AccentLight);
        c.Capsule(34f, 39f, 40f, 39f, 1.1f, AccentLight);
    }

    private static void Bottle(IconDrawing c)
    {
        c.Box(20f, 26f, 44f, 54f, 6f, Accent);
        c.Polygon(2f, Accent, 27f, 19f, 37f, 19f, 44f, 31f, 20f, 31f);
        c.Box(27f, 14f, 37f, 22f, 1.5f, Accent);
        c.Box(25f, 9f, 39f, 16f, 2f, AccentShade);
        // The label is centred on (32, 40), and so are the two 10 by 3 bars that form the cross on
        // it; move the three together.
        c.Box(23f, 32f, 41f, 48f, 2.5f, Tile);
        c.Box(30.5f, 35f, 33.5f, 45f, 0.8f, Accent);
        c.Box(27f, 38.5f, 37f, 41.5f, 0.8f, Accent);
    }

    private static void Person(IconDrawing c)
    {
        c.Circle(32f, 21f, 9f, Accent);
        // The shoulders start at 34.5 while the head ends at y 30. Both use the same ink, so only
        // this gap keeps them apart. The points mirror around x 32.
        c.Polygon(2f, Accent, 16f, 53f, 16f, 45f, 20f, 38f, 27f, 34.5f, 37f, 34.5f, 44f, 38f, 48f, 45f, 48f, 53f);
    }

    private static void Tree(IconDrawing c)
    {
        // The trunk comes first so that the crown hides its top: the lowest circle reaches y 42,
        // past the trunk's start at 36.
        c.Box(29f, 36f, 35f, 54f, 1.5f, AccentShade);
        c.Circle(21f, 32f, 9f, Accent);
        c.Circle(43f, 32f, 9f, Accent);
        c.Circle(32f, 22f, 12f, Accent);
        c.Circle(32f, 33f, 9f, Accent);
        c.Circle(27f, 18f, 3f, AccentLight);
    }

    private static void Shirt(IconDrawing c)
    {
        c.Polygon(1.5f, Accent,
            26f, 13f, 38f, 13f, 50f, 18f, 55f, 28f, 47f, 32f, 44f, 28f,
            44f, 53f, 20f, 53f, 20f, 28f, 17f, 32f, 9f, 28f, 14f, 18f);
        // The neckline is an ellipse centred on the collar edge at y 13, so only its lower half
        // cuts into the shirt.
        c.Ellipse(32f, 13f, 6.5f, 4.5f, Tile);
    }

    private static void Coin(IconDrawing c)
    {
        c.Circle(32f, 32f, 21f, AccentShade);
        c.Circle(32f, 32f, 18f, Accent);
        c.Ring(32f, 32f, 14f, 1.6f, AccentShade);
        // A diamond mark, 7 units from the centre to each corner, inside the ring of radius 14.
        c.Polygon(0.5f, AccentShade, 32f, 25f, 39f, 32f, 32f, 39f, 25f, 32f);
        c.Capsule(21.5f, 28f, 26f, 21.5f, 1.6f, AccentLight);
    }

    private static void Gem(IconDrawing c)
    {
        // A cut stone from the side: crown above the girdle, pavilion to a point.
        c.Polygon(1f, Accent, 14f, 25f, 24f, 14f, 40f, 14f, 50f, 25f, 32f, 52f);
        // The facets reuse the outline's corners and meet at x 27 and 37 on the girdle, y 25, so
        // moving a corner means changing it in each polygon that names it. Light lies on the left
        // and shade on the right; the rest of the pavilion keeps the plain Accent of the outline.
        c.Polygon(0.3f, AccentLight, 24f, 14f, 40f, 14f, 37f, 25f, 27f, 25f);
        c.Polygon(0.3f, AccentLight, 14f, 25f, 24f, 14f, 27f, 25f);
        c.Polygon(0.3f, AccentShade, 40f, 14f, 50f, 25f, 37f, 25f);
        c.Polygon(0.3f, AccentShade, 50f, 25f, 32f, 52f, 37f, 25f);
    }

    private static void Flag(IconDrawing c)
    {
        c.Ellipse(19f, 54f, 6f, 2f, AccentShade);
        c.Capsule(19f, 12f, 19f, 54f, 1.8f, AccentShade);
        c.Circle(19f, 11f, 2.8f, AccentShade);
        // The fourth and third points from the end, (41, 23) and (48, 32), form the swallowtail:
        // the edge steps in 7 units halfway down.
        c.Polygon(1f, Accent, 21f, 14f, 48f, 14f, 41f, 23f, 48f, 32f, 21f, 32f);
    }

    /// <summary>
    /// Draws a five-pointed star around (cx, cy) with one point straight up, its tips at the outer
    /// radius and its notches at the inner.
    /// </summary>
    private static void Star(IconDrawing c, float cx, float cy, float outer, float inner, float rounding, IconInk ink)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones notches, 36 degrees apart and clockwise from the
            // top. With the registered sizes, corner 0 is (32, 13) and corner 1 about (37.3,
            // 26.7).
            float radius = i % 2 == 0 ? outer : inner;
            float angle = MathF.PI * i / 5f;
            xy[2 * i] = cx + radius * MathF.Sin(angle);
            xy[2 * i + 1] = cy - radius * MathF.Cos(angle);
        }
        c.Polygon(rounding, ink, xy);
    }

    private static void Broom(IconDrawing c)
    {
        // Drawn upright, then leant to the right.
        c.Rotate(30f, new Vector2(32f, 32f));
        c.Capsule(32f, 7f, 32f, 34f, 2f, AccentShade);
        c.Polygon(1.5f, Accent, 27f, 37f, 37f, 37f, 44f, 56f, 20f, 56f);
        // The binding covers both the handle's end at y 34 and the head's top edge at 37.
        c.Box(26f, 33f, 38f, 38.5f, 1.5f, AccentShade);
        c.Capsule(32f, 42f, 32f, 53f, 0.6f, Tile);
        c.Capsule(27.5f, 42f, 25f, 53f, 0.6f, Tile);
        c.Capsule(36.5f, 42f, 39f, 53f, 0.6f, Tile);
        c.ResetRotation();
    }

    private static void Plate(IconDrawing c)
    {
        c.Circle(32f, 33f, 13.5f, Accent);
        c.Ring(32f, 33f, 9.5f, 1.4f, AccentShade);
        // Fork on the left, knife on the right.
        c.Capsule(9.5f, 13f, 9.5f, 22f, 1f, Accent);
        c.Capsule(12.5f, 13f, 12.5f, 22f, 1f, Accent);
        c.Capsule(15.5f, 13f, 15.5f, 22f, 1f, Accent);
        c.Box(8.5f, 21f, 16.5f, 26f, 2.5f, Accent);
        c.Capsule(12.5f, 25f, 12.5f, 52f, 1.8f, Accent);
        // The blade is 49.5 to 54 wide at its foot, which puts the handle below it at the middle,
        // x 51.75.
        c.Polygon(1f, Accent, 50f, 12f, 54f, 15f, 54f, 33f, 49.5f, 33f);
        c.Capsule(51.75f, 33f, 51.75f, 52f, 2f, Accent);
    }

    private static void House(IconDrawing c)
    {
        // The chimney precedes the roof, which hides its foot: the roof's edge falls from about y
        // 19.8 to 24.1 across the chimney's width, above its lower end at 26.
        c.Box(41f, 14f, 46f, 26f, 1f, AccentShade);
        c.Box(16f, 29f, 48f, 53f, 1.5f, Accent);
        c.Polygon(1.5f, AccentShade, 10f, 31f, 32f, 12f, 54f, 31f);
        c.Box(28f, 38f, 36f, 53f, 1.5f, Tile);
        c.Box(19.5f, 35f, 25.5f, 41f, 1f, Tile);
        c.Box(38.5f, 35f, 44.5f, 41f, 1f, Tile);
    }

    private static void Ticket(IconDrawing c)
    {
        c.Rotate(-15f, new Vector2(32f, 32f));
        c.Box(10f, 21f, 54f, 43f, 3f, Accent);
        // The notches are centred on the ticket's short edges, so half of each circle bites into
        // it.
        c.Circle(10f, 32f, 4f, Tile);
        c.Circle(54f, 32f, 4f, Tile);
        // The tear line's holes run from y 23.5 to 40.5, leaving 2.5 units to the centres from
        // either long edge.
        for (int i = 0; i < 6; i++) c.Circle(40f, 23.5f + i * 3.4f, 1.1f, Tile);
        // Drawn before the reset so that the star tilts with the ticket.
        Star(c, 25f, 32.5f, 7f, 3f, 0.5f, Tile);
        c.ResetRotation();
    }

    private static void Land(IconDrawing c)
    {
        // A raised plot of soil seen from above at an angle, with a sprout.
        c.Polygon(1.5f, AccentShade, 10f, 34f, 32f, 46f, 54f, 34f, 54f, 39f, 32f, 51f, 10f, 39f);
        // The top face shares its two lower edges with the side face painted before it, which
        // repeats them 5 units further down as the soil's thickness.
        c.Polygon(1.5f, Accent, 32f, 22f, 54f, 34f, 32f, 46f, 10f, 34f);
        c.Capsule(20f, 30f, 37f, 39f, 0.8f, AccentShade);
        c.Capsule(26f, 26.5f, 43f, 35.5f, 0.8f, AccentShade);
        c.Capsule(32f, 23f, 32f, 14f, 1.2f, AccentLight);
        c.Polygon(0.8f, AccentLight, 31f, 17f, 24f, 13f, 28f, 11f);
        c.Polygon(0.8f, AccentLight, 33f, 15f, 40f, 10f, 37f, 8.5f);
    }

    private static void Hand(IconDrawing c)
    {
        // An open right hand, palm to the viewer.
        c.Box(19f, 30f, 45f, 55f, 8f, Accent);
        // Fingers and thumb begin inside the palm, whose top is y 30, so no gap opens at their
        // roots.
        c.Capsule(22.5f, 32f, 22.5f, 17f, 3.4f, Accent);
        c.Capsule(29.5f, 32f, 29.5f, 11.5f, 3.4f, Accent);
        c.Capsule(36.5f, 32f, 36.5f, 12.5f, 3.4f, Accent);
        c.Capsule(43f, 33f, 43f, 19f, 3.2f, Accent);
        c.Capsule(21f, 46f, 11f, 35f, 3.6f, Accent);
    }

    private static void PondNet(IconDrawing c)
    {
        // A hoop net on a long handle, its mesh hanging below the hoop.
        c.Capsule(10f, 56f, 31f, 33f, 2.2f, AccentShade);
        c.Polygon(3f, Accent, 28f, 26f, 54f, 20f, 50f, 44f, 42f, 50f);
        c.Capsule(36f, 25f, 47f, 45f, 0.7f, Tile);
        c.Capsule(44f, 22.5f, 50f, 36f, 0.7f, Tile);
        c.Capsule(31f, 32f, 51f, 30f, 0.7f, Tile);
        c.Capsule(36f, 41f, 50f, 39f, 0.7f, Tile);
        // The hoop comes after the mesh to cover the upper ends of its lines; the Tile ellipse
        // then opens the mouth.
        c.Ellipse(41f, 23f, 14f, 6f, AccentShade);
        c.Ellipse(41f, 23f, 10.5f, 3.2f, Tile);
    }

    private static void Brush(IconDrawing c)
    {
        // A scrubbing brush from the side: handle on top, bristles below.
        c.Rotate(-12f, new Vector2(32f, 32f));
        c.Box(20f, 14f, 44f, 21f, 3.5f, AccentShade);
        c.Box(23f, 19f, 27f, 29f, 1f, AccentShade);
        c.Box(37f, 19f, 41f, 29f, 1f, AccentShade);
        c.Box(11f, 27f, 53f, 37f, 3f, Accent);
        for (int i = 0; i < 8; i++)
        {
            // Eight bristles from x 14 to 50.05 leave about 3 units to each end of the body, which
            // spans 11 to 53.
            float x = 14f + i * 5.15f;
            c.Capsule(x, 39f, x, 50f, 1.5f, AccentLight);
        }
        c.ResetRotation();
    }

    private static void Club(IconDrawing c)
    {
        // A wooden club, thick end up, leant to the right.
        c.Rotate(35f, new Vector2(32f, 32f));
        c.Capsule(32f, 56f, 32f, 38f, 3.2f, AccentShade);
        c.Polygon(0.5f, Accent, 28f, 40f, 36f, 40f, 39.5f, 13.5f, 24.5f, 13.5f);
        // Rounds off the thick end: the diameter of 15 equals the head's width there, 24.5 to
        // 39.5, so a change to one needs the other.
        c.Circle(32f, 13.5f, 7.5f, Accent);
        c.Box(26.5f, 38f, 37.5f, 42.5f, 1.5f, AccentShade);
        c.Capsule(28.5f, 15f, 29.5f, 33f, 1.3f, AccentLight);
        c.ResetRotation();
    }

    private static void FishingRod(IconDrawing c)
    {
        // A rod bent at the tip, the line falling to a float and its hook.
        c.Capsule(9f, 55f, 42f, 14f, 2.2f, Accent);
        // Starts where the thicker part ends, at (42, 14), and its far end is where the line hangs
        // from.
        c.Capsule(42f, 14f, 50f, 11f, 1.4f, Accent);
        c.Circle(18f, 46f, 5.5f, AccentShade);
        c.Circle(18f, 46f, 2f, AccentLight);
        c.Capsule(50f, 11f, 50f, 40f, 0.7f, AccentLight);
        c.Ellipse(50f, 34f, 3.5f, 4.5f, Accent);
        c.Ring(47.5f, 45f, 3.5f, 1.4f, AccentLight);
    }

    private static void Check(IconDrawing c)
    {
        // Both strokes share the point (27, 45), which closes the corner of the tick.
        c.Capsule(16f, 33f, 27f, 45f, 4.5f, Accent);
        c.Capsule(27f, 45f, 48f, 20f, 4.5f, Accent);
    }
}
