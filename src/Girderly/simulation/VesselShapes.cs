/*
 * Builds ships and aircraft out of lofted meshes and boxes. BuildShip and BuildAircraft open a
 * builder, hand it to the one method that models the chosen type, and return what Done gives back.
 * Each of those methods adds the visible parts first, then separately lists simpler volumes and
 * one size box for the whole vessel. Nothing derives the volumes from the meshes, so whoever moves
 * or resizes a visible part must adjust the matching volume and size box by hand. Ships share Hull
 * for their bodies, except the hover boat, and aircraft loft theirs from Octagon sections.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using static Girderly.Simulation.VesselMeshes;

namespace Girderly.Simulation;

/// <summary>
/// The nine vessels, in metres beside the shipped spans (a 5.5 m clearance between water and deck):
/// the tugs, the hover boat and the biplane fit under a deck, the fishing boat's mast, the yacht's rig
/// and the container ship's cargo do not. x is the beam, y is up from the waterline (an aircraft's
/// middle), z runs from the bow (towards the viewer) to the stern.
/// </summary>
public static class VesselShapes
{
    private static Color C(int r, int g, int b) => Utilities.RGBToColor(r, g, b);

    private static readonly Color White = C(236, 240, 241);
    private static readonly Color Glass = C(52, 73, 94);
    private static readonly Color Black = C(45, 45, 52);
    /// <summary>
    /// Not only for decks: the hover boat's fan and the yacht's mast, boom and sail use it too, so
    /// a new shade shows there as well.
    /// </summary>
    private static readonly Color Deck = C(178, 190, 195);

    /// <summary>
    /// BuildAircraft does not check this itself. A type that fails here would still be built there,
    /// as a biplane under its own name, so ask first.
    /// </summary>
    public static bool IsBuilt(AirplaneType type) => type is AirplaneType.Biplane or AirplaneType.Helicopter or AirplaneType.Blimp;

    public static GameObject BuildShip(ShipType type, Transform? parent)
    {
        var b = new VesselTemplates.Builder(type.ToString(), parent, Utilities.GetShipDisplayStringForShipType(type),
            type == ShipType.HoverBoat ? EngineSoundType.Truck : EngineSoundType.Barge);
        // The full-size tug is the default arm, so a ship type without a case of its own also
        // becomes a tug. The small tug is the same model at three quarters of the size.
        switch (type)
        {
            case ShipType.TugBoatSmall: Tug(b, 0.75f); break;
            case ShipType.FishingBoat: FishingBoat(b); break;
            case ShipType.HoverBoat: HoverBoat(b); break;
            case ShipType.Yacht: Yacht(b); break;
            case ShipType.ContainerShip: ContainerShip(b); break;
            default: Tug(b, 1f); break;
        }
        return b.Done();
    }

    public static GameObject BuildAircraft(AirplaneType type, Transform? parent)
    {
        var b = new VesselTemplates.Builder(type.ToString(), parent, Utilities.GetAirplaneDisplayStringForShipType(type),
            type == AirplaneType.Helicopter ? EngineSoundType.Truck : EngineSoundType.Mower);
        // The biplane has no case of its own and is reached through the default.
        switch (type)
        {
            case AirplaneType.Helicopter: Helicopter(b); break;
            case AirplaneType.Blimp: Blimp(b); break;
            default: Biplane(b); break;
        }
        return b.Done();
    }

    /// <summary>A hull of the beam and length, its deck <paramref name="freeboard"/> above the water and its
    /// keel <paramref name="draft"/> below, narrowing to a stem over the last <paramref name="bow"/> metres.</summary>
    private static void Hull(VesselTemplates.Builder b, float beam, float length, float freeboard, float draft, float bow, Color side, Color deck)
    {
        // The keel is 76 % as wide as the deck: a beam of 2.4 gives deck edges at 1.2 and keel
        // edges at 0.912 either side.
        Vector2[] section = [new(-beam / 2f, freeboard), new(beam / 2f, freeboard), new(beam * 0.38f, -draft), new(-beam * 0.38f, -draft)];
        float l = length / 2f;
        // Stations run from the stern to the stem. A 7 m tug with a 2.2 m bow has them at 3.5,
        // -1.3 and -3.5, so bow must stay shorter than length or the middle station would pass the
        // stern. Only the width is scaled, which keeps deck and keel level all the way.
        b.Mesh("Hull", Loft(section, [new(l, 0.92f), new(-l + bow, 1f), new(-l, 0.06f)], side, deck));
        // The box is centred between deck and keel: freeboard 0.8 and draft 0.6 give a centre of
        // 0.1 and a height of 1.4. The section's points are in the vessel's own coordinates, not
        // relative to that centre, and the narrowing bow is not passed on.
        b.Volume("Hull", new Vector3(0f, (freeboard - draft) / 2f, 0f), new Vector3(beam, freeboard + draft, length), section);
    }

    /// <summary>
    /// Every length is multiplied by s, so proportions hold. The funnel cap ends 3.21 m above the
    /// water at full size and about 2.41 m at 0.75, both below the 5.5 m clearance.
    /// </summary>
    private static void Tug(VesselTemplates.Builder b, float s)
    {
        float fb = 0.8f * s;
        Hull(b, 2.4f * s, 7f * s, fb, 0.6f * s, 2.2f * s, C(192, 57, 43), C(99, 110, 114));
        b.Box("Deckhouse", new Vector3(0f, fb + 0.6f * s, 0.5f * s), new Vector3(1.6f, 1.2f, 2.8f) * s, White);
        b.Box("Wheelhouse", new Vector3(0f, fb + 1.65f * s, -0.1f * s), new Vector3(1.5f, 0.9f, 1.5f) * s, White);
        // Slightly larger than the wheelhouse, so the glass stands 0.01 proud of the walls. With
        // equal sizes the two faces would coincide and flicker; the windows and stripes of the
        // other vessels are oversized for the same reason.
        b.Box("Windows", new Vector3(0f, fb + 1.75f * s, -0.1f * s), new Vector3(1.52f, 0.32f, 1.52f) * s, Glass);
        b.Box("Funnel", new Vector3(0f, fb + 1.8f * s, 1.6f * s), new Vector3(0.7f, 1.2f, 0.7f) * s, C(241, 196, 15));
        b.Box("FunnelTop", new Vector3(0f, fb + 2.3f * s, 1.6f * s), new Vector3(0.74f, 0.22f, 0.74f) * s, Black);
        b.Box("Fender", new Vector3(0f, fb - 0.05f * s, -3.3f * s), new Vector3(0.5f, 0.35f, 0.5f) * s, Black);
        // One block for deckhouse, wheelhouse and funnel, from the deck to 2.4 above it at full
        // size.
        b.Volume("Superstructure", new Vector3(0f, fb + 1.2f * s, 0.75f * s), new Vector3(1.6f, 2.4f, 3.3f) * s);
        // Runs from the keel at -0.6 to 3.2, about the top of the funnel, at full size.
        b.SizeBox(new Vector3(0f, 1.3f * s, 0f), new Vector3(2.4f, 3.8f, 7f) * s);
        // Just above the funnel cap, which ends 2.41 over the deck, so the smoke does not start
        // inside it.
        b.Smoke(new Vector3(0f, fb + 2.45f * s, 1.6f * s));
    }

    private static void FishingBoat(VesselTemplates.Builder b)
    {
        const float fb = 0.9f;
        Hull(b, 2.6f, 8f, fb, 0.6f, 2.5f, C(41, 128, 185), C(205, 170, 125));
        b.Box("Cabin", new Vector3(0f, fb + 0.7f, -1.2f), new Vector3(1.8f, 1.4f, 2.2f), White);
        b.Box("Windows", new Vector3(0f, fb + 1.0f, -1.2f), new Vector3(1.82f, 0.35f, 2.22f), Glass);
        // Stands on the deck and ends at 0.9 + 6 = 6.9 m, which is what keeps this boat from
        // passing under a 5.5 m deck.
        b.Box("Mast", new Vector3(0f, fb + 3f, 0.8f), new Vector3(0.18f, 6f, 0.18f), C(120, 85, 60));
        b.Box("Boom", new Vector3(0f, fb + 3.6f, 0.8f), new Vector3(2.4f, 0.12f, 0.12f), C(120, 85, 60));
        b.Box("Net", new Vector3(0f, fb + 0.25f, 2.6f), new Vector3(1.6f, 0.5f, 1.4f), C(39, 174, 96));
        b.Box("Exhaust", new Vector3(0.6f, fb + 1.8f, -0.4f), new Vector3(0.22f, 1.0f, 0.22f), Black);
        b.Volume("Cabin", new Vector3(0f, fb + 0.9f, -1.2f), new Vector3(1.8f, 1.8f, 2.2f));
        // The outline is a cross: a thin mast with the boom's arms reaching 1.2 to either side
        // between 3.54 and 3.66 above the deck. It leaves out the empty air beside the mast that
        // the plain 2.4 by 6 box would take in.
        b.Volume("Mast", new Vector3(0f, fb + 3f, 0.8f), new Vector3(2.4f, 6f, 0.3f),
        [
            new(-0.09f, fb), new(0.09f, fb), new(0.09f, fb + 3.54f), new(1.2f, fb + 3.54f), new(1.2f, fb + 3.66f), new(0.09f, fb + 3.66f),
            new(0.09f, fb + 6f), new(-0.09f, fb + 6f), new(-0.09f, fb + 3.66f), new(-1.2f, fb + 3.66f), new(-1.2f, fb + 3.54f), new(-0.09f, fb + 3.54f),
        ]);
        // From the keel at -0.6 to the masthead at 6.9.
        b.SizeBox(new Vector3(0f, 3.15f, 0f), new Vector3(2.6f, 7.5f, 8f));
        b.Smoke(new Vector3(0.6f, fb + 2.35f, -0.4f));
    }

    private static void HoverBoat(VesselTemplates.Builder b)
    {
        Vector2[] skirt = [new(-1.5f, 0.5f), new(1.5f, 0.5f), new(1.3f, -0.2f), new(-1.3f, -0.2f)];
        // No deck colour is given, so the top stays black as well; the body hides most of it.
        b.Mesh("Skirt", Loft(skirt, [new(3f, 0.9f), new(-1.8f, 1f), new(-3f, 0.6f)], Black));
        b.Box("Body", new Vector3(0f, 0.9f, -0.3f), new Vector3(2.4f, 0.8f, 4.2f), White);
        b.Box("Stripe", new Vector3(0f, 0.75f, -0.3f), new Vector3(2.42f, 0.18f, 4.22f), C(230, 126, 34));
        b.Box("Cabin", new Vector3(0f, 1.6f, -0.8f), new Vector3(1.8f, 0.7f, 1.6f), Glass);
        // The two posts and the top bar frame the fan. The posts' inner faces are 1.0 from the
        // middle and the fan's radius is 0.95, so widening the fan by more than 0.05 makes it cut
        // into them.
        b.Box("DuctLeft", new Vector3(-1.1f, 2.05f, 2.4f), new Vector3(0.2f, 2.3f, 0.3f), C(230, 126, 34));
        b.Box("DuctRight", new Vector3(1.1f, 2.05f, 2.4f), new Vector3(0.2f, 2.3f, 0.3f), C(230, 126, 34));
        b.Box("DuctTop", new Vector3(0f, 3.1f, 2.4f), new Vector3(2.4f, 0.2f, 0.3f), C(230, 126, 34));
        b.Spinning("Fan", MeshBuilder.Cylinder(0.95f, 0.1f, 10, Deck, Black, Glass), new Vector3(0f, 2.0f, 2.45f), Vector3.UnitZ, 720f);
        b.Volume("Hull", new Vector3(0f, 0.55f, 0f), new Vector3(3f, 1.5f, 6f),
            [new(-1.5f, 0.5f), new(-1.3f, -0.2f), new(1.3f, -0.2f), new(1.5f, 0.5f), new(1.2f, 1.3f), new(0.9f, 1.95f), new(-0.9f, 1.95f), new(-1.2f, 1.3f)]);
        // Fills the whole frame as one block, so the openings around the fan count as solid and
        // its rotation does not matter.
        b.Volume("Fan", new Vector3(0f, 2.05f, 2.4f), new Vector3(2.4f, 2.3f, 0.4f));
        b.SizeBox(new Vector3(0f, 1.45f, 0f), new Vector3(3f, 3.3f, 6f));
    }

    private static void Yacht(VesselTemplates.Builder b)
    {
        const float fb = 1.1f;
        Hull(b, 3f, 10f, fb, 0.7f, 3.2f, White, C(180, 140, 90));
        b.Box("Stripe", new Vector3(0f, fb - 0.25f, 1.6f), new Vector3(3.02f, 0.2f, 6.6f), C(9, 132, 227));
        b.Box("Cabin", new Vector3(0f, fb + 0.45f, 0.6f), new Vector3(2f, 0.9f, 3.6f), White);
        b.Box("Portholes", new Vector3(0f, fb + 0.5f, 0.6f), new Vector3(2.02f, 0.28f, 3.2f), Glass);
        b.Box("Mast", new Vector3(0f, fb + 5f, -0.5f), new Vector3(0.16f, 10f, 0.16f), Deck);
        // The mainsail stands fore and aft: an outline in (−z, y) turned a quarter about y.
        b.Mesh("Sail", MeshBuilder.ExtrudePolygon([new(0.4f, fb + 0.9f), new(-3.6f, fb + 0.9f), new(0.4f, fb + 9.6f)], -0.03f, 0.03f, White, Deck, backFace: true),
            new Vector3(0f, 0f, 0f), new Vector3(0f, 90f, 0f));
        // Lies along z just under the sail's lower edge, from -0.5 to 3.5, while the sail spans
        // -0.4 to 3.6.
        b.Box("Boom", new Vector3(0f, fb + 0.85f, 1.5f), new Vector3(0.12f, 0.12f, 4f), Deck);
        b.Volume("Cabin", new Vector3(0f, fb + 0.45f, 0.6f), new Vector3(2f, 0.9f, 3.6f));
        // Outlines are drawn in x and y, so the fore-and-aft sail appears only as a strip 0.24
        // wide. The strip has the mast's full height, and the sail's slope towards the stern is
        // not represented.
        b.Volume("Rig", new Vector3(0f, fb + 5f, 1.5f), new Vector3(0.4f, 10f, 4.4f),
            [new(-0.12f, fb), new(0.12f, fb), new(0.12f, fb + 10f), new(-0.12f, fb + 10f)]);
        // From the keel at -0.7 to the masthead at 11.1.
        b.SizeBox(new Vector3(0f, 5.2f, 0f), new Vector3(3f, 11.8f, 10f));
    }

    private static void ContainerShip(VesselTemplates.Builder b)
    {
        const float fb = 2.5f;
        Hull(b, 6f, 18f, fb, 1.2f, 4f, C(44, 62, 80), Deck);
        Color[] boxes = [C(214, 48, 49), C(9, 132, 227), C(0, 184, 148), C(253, 203, 110), C(225, 112, 85), C(108, 92, 231)];
        for (int row = 0; row < 4; row++)
        {
            for (int side = 0; side < 2; side++)
            {
                // Rows are 2.6 apart and containers 2.4 long, leaving gaps of 0.2; the rows stand
                // at -5.6, -3.0, -0.4 and 2.2. The two columns leave 0.1 between them amidships.
                float x = side == 0 ? -1.3f : 1.3f, z = -5.6f + row * 2.6f;
                // Eight containers share six colours, so the remainder makes the last row repeat
                // the colours of the first.
                b.Box("Containers", new Vector3(x, fb + 1.25f, z), new Vector3(2.5f, 2.5f, 2.4f), boxes[(row * 2 + side) % boxes.Length]);
            }
        }
        b.Box("Bridge", new Vector3(0f, fb + 2f, 6.5f), new Vector3(5f, 4f, 2.5f), White);
        b.Box("BridgeWindows", new Vector3(0f, fb + 3.4f, 6.5f), new Vector3(5.04f, 0.5f, 2.54f), Glass);
        b.Box("Funnel", new Vector3(0f, fb + 5f, 8.1f), new Vector3(1.4f, 2f, 1.4f), C(214, 48, 49));
        b.Box("FunnelTop", new Vector3(0f, fb + 6f, 8.1f), new Vector3(1.44f, 0.3f, 1.44f), Black);
        // Matches the stack's ends exactly, from -5.6 - 1.2 = -6.8 to 2.2 + 1.2 = 3.4. Changing
        // the number or spacing of rows means changing this too.
        b.Volume("Cargo", new Vector3(0f, fb + 1.25f, -1.7f), new Vector3(5.2f, 2.5f, 10.2f));
        // A stepped outline: the bridge's full width up to 4 above the deck, then only the
        // funnel's 1.4 up to 6.15.
        b.Volume("Bridge", new Vector3(0f, fb + 3.1f, 7.3f), new Vector3(5f, 6.2f, 4f),
            [new(-2.5f, fb), new(2.5f, fb), new(2.5f, fb + 4f), new(0.7f, fb + 4f), new(0.7f, fb + 6.15f), new(-0.7f, fb + 6.15f), new(-0.7f, fb + 4f), new(-2.5f, fb + 4f)]);
        b.SizeBox(new Vector3(0f, 3.6f, 0f), new Vector3(6f, 9.6f, 18f));
        b.Smoke(new Vector3(0f, fb + 6.2f, 8.1f));
    }

    /// <summary>An eight-sided section of the radius, flat on top and below.</summary>
    private static Vector2[] Octagon(float rx, float ry)
    {
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // The half step puts the first corner at 22.5 degrees, which gives flat edges on top,
            // below and at the sides instead of points. The corners lie on the radius, so the
            // flats are only 0.924 of it away: 1.85 for a radius of 2.
            float a = MathF.Tau * (i + 0.5f) / 8f;
            points[i] = new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return points;
    }

    private static void Biplane(VesselTemplates.Builder b)
    {
        var red = C(192, 57, 43);
        var wing = C(241, 196, 15);
        // These stations run from nose to tail, the reverse of Hull's. Loft accepts both because
        // it turns its faces away from the middle.
        b.Mesh("Fuselage", Loft(Octagon(0.45f, 0.45f), [new(-2.2f, 0.8f, 0.8f), new(-1.6f, 1f, 1f), new(1.5f, 0.6f, 0.6f), new(2.6f, 0.2f, 0.3f)], red));
        b.Box("UpperWing", new Vector3(0f, 0.75f, -0.6f), new Vector3(7f, 0.12f, 1.3f), wing);
        b.Box("LowerWing", new Vector3(0f, -0.45f, -0.6f), new Vector3(6.4f, 0.12f, 1.2f), wing);
        // The struts span -0.45 to 0.75, the mid-heights of the two wings, so their ends are
        // buried in them; moving a wing means resizing both struts.
        b.Box("StrutLeft", new Vector3(-2.4f, 0.15f, -0.6f), new Vector3(0.08f, 1.2f, 0.08f), Black);
        b.Box("StrutRight", new Vector3(2.4f, 0.15f, -0.6f), new Vector3(0.08f, 1.2f, 0.08f), Black);
        b.Box("Tailplane", new Vector3(0f, 0.05f, 2.3f), new Vector3(2.2f, 0.08f, 0.7f), wing);
        b.Box("Fin", new Vector3(0f, 0.5f, 2.4f), new Vector3(0.08f, 0.9f, 0.7f), red);
        // Placed at -2.3, just ahead of the nose at -2.2, so that the blade does not cut through
        // the fuselage as it turns.
        b.Spinning("Propeller", MeshBuilder.Box(new Vector3(0.14f, 1.8f, 0.05f), Black), new Vector3(0f, 0f, -2.3f), Vector3.UnitZ, 1440f);
        b.Box("Cockpit", new Vector3(0f, 0.45f, 0.4f), new Vector3(0.5f, 0.15f, 0.7f), Glass);
        // Made 0.2 thick where the visible wing is 0.12.
        b.Volume("UpperWing", new Vector3(0f, 0.75f, -0.6f), new Vector3(7f, 0.2f, 1.3f));
        b.Volume("LowerWing", new Vector3(0f, -0.45f, -0.6f), new Vector3(6.4f, 0.2f, 1.2f));
        // The height comes from the fin, whose top is at 0.95, and the propeller's reach of 0.9,
        // not from the much slimmer fuselage.
        b.Volume("Fuselage", new Vector3(0f, 0f, 0.2f), new Vector3(1f, 1.9f, 5f));
        b.SizeBox(new Vector3(0f, 0f, 0.2f), new Vector3(7f, 1.9f, 5f));
        b.Smoke(new Vector3(0.45f, 0f, -1.5f));
    }

    private static void Helicopter(VesselTemplates.Builder b)
    {
        var body = C(241, 196, 15);
        b.Mesh("Body", Loft(Octagon(0.9f, 0.9f), [new(-2f, 0.5f, 0.6f), new(-1.3f, 1f, 1f), new(1f, 0.9f, 0.9f), new(1.6f, 0.4f, 0.5f)], body));
        b.Box("Canopy", new Vector3(0f, 0.2f, -1.5f), new Vector3(1.2f, 0.7f, 0.6f), Glass);
        b.Box("TailBoom", new Vector3(0f, 0.25f, 3.2f), new Vector3(0.35f, 0.35f, 3.6f), body);
        b.Box("TailFin", new Vector3(0f, 0.7f, 4.9f), new Vector3(0.08f, 1f, 0.6f), C(214, 48, 49));
        b.Box("RotorMast", new Vector3(0f, 1.1f, 0f), new Vector3(0.15f, 0.5f, 0.15f), Black);
        // Two bars at right angles make the four blades. They need the same centre, axis and
        // speed, or the cross would drift out of shape.
        b.Spinning("RotorAcross", MeshBuilder.Box(new Vector3(7f, 0.06f, 0.28f), Black), new Vector3(0f, 1.35f, 0f), Vector3.UnitY, 900f);
        b.Spinning("RotorAlong", MeshBuilder.Box(new Vector3(0.28f, 0.06f, 7f), Black), new Vector3(0f, 1.35f, 0f), Vector3.UnitY, 900f);
        b.Box("SkidLeft", new Vector3(-0.8f, -1.15f, 0f), new Vector3(0.1f, 0.1f, 3f), Black);
        b.Box("SkidRight", new Vector3(0.8f, -1.15f, 0f), new Vector3(0.1f, 0.1f, 3f), Black);
        // The lower edge at -1.2 is the underside of the skids, so the space between them and the
        // body is included.
        b.Volume("Body", new Vector3(0f, -0.1f, 0.8f), new Vector3(1.8f, 2.2f, 5.8f),
            [new(-0.9f, -1.2f), new(0.9f, -1.2f), new(0.9f, 0.4f), new(0.4f, 0.9f), new(-0.4f, 0.9f), new(-0.9f, 0.4f)]);
        // Covers the full square that the blades sweep, so it holds whatever their current angle.
        b.Volume("Rotor", new Vector3(0f, 1.35f, 0f), new Vector3(7f, 0.3f, 7f));
        // Lengthwise it goes from the rotor's front tip at -3.5 to the end of the tail fin at 5.2.
        b.SizeBox(new Vector3(0f, 0.1f, 0.85f), new Vector3(7f, 2.7f, 8.7f));
        b.Smoke(new Vector3(0f, 0.9f, 1.2f));
    }

    private static void Blimp(VesselTemplates.Builder b)
    {
        var fin = C(214, 48, 49);
        // Full section between -3 and 3, then tapering to nearly closed ends at 7 either way.
        b.Mesh("Envelope", Loft(Octagon(2f, 2f), [new(-7f, 0.15f, 0.15f), new(-5.5f, 0.7f, 0.7f), new(-3f, 1f, 1f), new(3f, 1f, 1f), new(5.5f, 0.6f, 0.6f), new(7f, 0.1f, 0.1f)], C(223, 230, 233)));
        b.Box("Gondola", new Vector3(0f, -2.3f, -0.8f), new Vector3(1.2f, 0.9f, 3f), fin);
        b.Box("GondolaWindows", new Vector3(0f, -2.2f, -0.8f), new Vector3(1.22f, 0.3f, 2.6f), Glass);
        // The inner edges of this fin and the lower one are 0.4 from the axis, inside the tapering
        // envelope over the fins' whole length, so no gap shows at the roots.
        b.Box("FinUp", new Vector3(0f, 1.5f, 5.7f), new Vector3(0.1f, 2.2f, 1.6f), fin);
        b.Box("FinDown", new Vector3(0f, -1.5f, 5.7f), new Vector3(0.1f, 2.2f, 1.6f), fin);
        b.Box("FinAcross", new Vector3(0f, 0f, 5.7f), new Vector3(4.4f, 0.1f, 1.6f), fin);
        // Given the untapered octagon over the full 14 m, so the narrowing ends are not followed.
        b.Volume("Envelope", Vector3.Zero, new Vector3(4f, 4f, 14f), Octagon(2f, 2f));
        b.Volume("Gondola", new Vector3(0f, -2.3f, -0.8f), new Vector3(1.4f, 1f, 3f));
        // A thin cross, 2.6 up and down and 2.2 to each side, so the corners between the fins stay
        // empty.
        b.Volume("Fins", new Vector3(0f, 0f, 5.7f), new Vector3(4.4f, 5.2f, 1.6f),
        [
            new(-0.05f, -2.6f), new(0.05f, -2.6f), new(0.05f, -0.05f), new(2.2f, -0.05f), new(2.2f, 0.05f), new(0.05f, 0.05f),
            new(0.05f, 2.6f), new(-0.05f, 2.6f), new(-0.05f, 0.05f), new(-2.2f, 0.05f), new(-2.2f, -0.05f), new(-0.05f, -0.05f),
        ]);
        b.SizeBox(new Vector3(0f, -0.4f, 0f), new Vector3(4.4f, 5.2f, 14f));
    }
}
