/*
 * Turns a length and some colours into a RailVehicle, whose delegate appends the shape to a mesh
 * between a given back and front. The factories draw nothing themselves: TrainModel.Draw walks the
 * train from its nose, calls Underframe for a vehicle's span, then that vehicle's delegate for the
 * same span. Positions along z are therefore measured from back and front, not from a fixed
 * origin. Bands and windows are boxes passing right through the body and standing a few hundredths
 * proud, so one box shows on both sides.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;

namespace Curbside.Content.Traffic;

/// <summary>The rail vehicles: frames on bogies, locomotives, passenger carriages and goods wagons, standing on the rails' top at y = 0.</summary>
public static class RailParts
{
    /// <summary>
    /// Half of TrainModel.Width (2.9), the width of the solid volume, so the two change together;
    /// trim stands up to 0.03 outside it.
    /// </summary>
    public const float HalfWidth = 1.45f;
    public const float Floor = 0.9f;
    public const float Eaves = 3.6f;

    private static readonly Color Steel = Color.FromHex("#55585E");

    public static void Underframe(MeshData m, float back, float front)
    {
        VehicleParts.Block(m, new Vector3(-1.2f, 0.45f, back + 0.2f), new Vector3(1.2f, Floor, front - 0.2f), VehicleParts.Trim);
        // Bogie centres for a vehicle 15 long with its front at 0 are -12.8 and -2.2. A bogie
        // reaches 1.3 either side of its centre, so below a length of 7 the two would overlap.
        foreach (float centre in new[] { back + 2.2f, front - 2.2f })
        {
            VehicleParts.Block(m, new Vector3(-0.6f, 0.3f, centre - 1.3f), new Vector3(0.6f, 0.7f, centre + 1.3f), Steel);
            foreach (float z in new[] { centre - 0.8f, centre + 0.8f })
            foreach (float x in new[] { -0.72f, 0.72f })
                VehicleParts.WheelInto(m, new Vector3(x, 0.45f, z), 0.45f, 0.2f, VehicleParts.Tyre);
        }
    }

    /// <summary>A locomotive with its cab at the front, a band along its sides and equipment on the roof.</summary>
    public static RailVehicle Locomotive(float length, Color paint, Color band, Color roof) => new(length, (m, back, front) =>
    {
        float cab = front - 2.4f;
        VehicleParts.Block(m, new Vector3(-HalfWidth, Floor, back), new Vector3(HalfWidth, Eaves, cab), paint);
        VehicleParts.Block(m, new Vector3(-HalfWidth, Floor, cab), new Vector3(HalfWidth, 2.2f, front), paint);
        VehicleParts.Cabin(m, new Glasshouse { HalfWidth = HalfWidth, RoofHalfWidth = 1.3f, Base = 2.2f, Roof = Eaves, Back = cab, Front = front, RoofBack = cab, RoofFront = front - 0.9f }, paint, VehicleParts.Glass, roof);
        VehicleParts.Block(m, new Vector3(-HalfWidth - 0.02f, 2.55f, cab + 0.3f), new Vector3(HalfWidth + 0.02f, 3.2f, cab + 1.2f), VehicleParts.Glass);
        VehicleParts.Block(m, new Vector3(-HalfWidth - 0.02f, 1.45f, back), new Vector3(HalfWidth + 0.02f, 1.75f, front), band);
        VehicleParts.Block(m, new Vector3(-1.2f, Eaves, back + 0.6f), new Vector3(1.2f, 3.9f, cab - 0.4f), roof);
        // A panel starts before cab - 1 and is 0.9 long, so the last ends short of the cab. With
        // length 15 and front 0, seven panels start from -13.5 to -3.9.
        for (float z = back + 1.5f; z < cab - 1f; z += 1.6f)
            VehicleParts.Block(m, new Vector3(-HalfWidth - 0.03f, 2.3f, z), new Vector3(HalfWidth + 0.03f, 3.1f, z + 0.9f), VehicleParts.Trim);
        VehicleParts.Lamps(m, new LampPair(front, 1.3f, 1.9f, 0.36f), VehicleParts.Headlamp);
        VehicleParts.Lamps(m, new LampPair(back, 1.3f, 1.9f), VehicleParts.TailLamp);
    });

    /// <summary>A streamlined power car: a long sloping nose with a wide windscreen.</summary>
    public static RailVehicle PowerCar(float length, Color paint, Color band, Color roof) => new(length, (m, back, front) =>
    {
        float nose = front - 4.5f;
        VehicleParts.Block(m, new Vector3(-HalfWidth, Floor, back), new Vector3(HalfWidth, Eaves, nose), paint);
        // Lower half of the nose. It ends at height 2, 0.9 behind the front, exactly where the
        // next box begins, so Roof and RoofFront here must match Base and Front there.
        VehicleParts.Cabin(m, new Glasshouse { HalfWidth = HalfWidth, RoofHalfWidth = HalfWidth, Base = Floor, Roof = 2f, Back = nose, Front = front, RoofBack = nose, RoofFront = front - 0.9f }, paint, paint, paint);
        VehicleParts.Cabin(m, new Glasshouse { HalfWidth = HalfWidth, RoofHalfWidth = 1.2f, Base = 2f, Roof = 3.55f, Back = nose, Front = front - 0.9f, RoofBack = nose, RoofFront = front - 2.7f }, paint, VehicleParts.Glass, roof);
        // At the band's top, 1.6, the sloping nose has receded by 0.9 * 0.7 / 1.1, about 0.57, so
        // stopping 0.6 short keeps the band from poking through it.
        VehicleParts.Block(m, new Vector3(-HalfWidth - 0.02f, 1.35f, back), new Vector3(HalfWidth + 0.02f, 1.6f, front - 0.6f), band);
        VehicleParts.Cabin(m, new Glasshouse { HalfWidth = HalfWidth, RoofHalfWidth = 1.15f, Base = Eaves, Roof = 3.9f, Back = back, Front = nose, RoofBack = back + 0.3f, RoofFront = nose - 0.3f }, roof, roof, roof);
        VehicleParts.Lamps(m, new LampPair(front, 1.2f, 1.6f, 0.34f), VehicleParts.Headlamp);
    });

    /// <summary>A passenger carriage: a window band with pillars, a band below it, doors near both ends.</summary>
    public static RailVehicle Carriage(float length, Color paint, Color band, Color roof) => new(length, (m, back, front) =>
    {
        VehicleParts.Block(m, new Vector3(-HalfWidth, Floor, back), new Vector3(HalfWidth, Eaves, front), paint);
        VehicleParts.Block(m, new Vector3(-HalfWidth - 0.02f, 2.1f, back + 1.9f), new Vector3(HalfWidth + 0.02f, 3f, front - 1.9f), VehicleParts.Glass);
        // Pillars stand 0.01 proud of the glass. With front at 0, a length of 15 gives five, from
        // -11.4 to -3.8, and a length of 17 gives six, from -13.4 to -3.9.
        for (float z = back + 3.6f; z < front - 2.2f; z += 1.9f)
            VehicleParts.Block(m, new Vector3(-HalfWidth - 0.03f, 2.1f, z - 0.15f), new Vector3(HalfWidth + 0.03f, 3f, z + 0.15f), paint);
        VehicleParts.Block(m, new Vector3(-HalfWidth - 0.02f, 1.55f, back), new Vector3(HalfWidth + 0.02f, 1.85f, front), band);
        foreach (float z in new[] { back + 0.5f, front - 1.6f })
            VehicleParts.Block(m, new Vector3(-HalfWidth - 0.03f, 1f, z), new Vector3(HalfWidth + 0.03f, 3.05f, z + 1.1f), band);
        VehicleParts.Cabin(m, new Glasshouse { HalfWidth = HalfWidth, RoofHalfWidth = 1.15f, Base = Eaves, Roof = 3.95f, Back = back, Front = front, RoofBack = back + 0.3f, RoofFront = front - 0.3f }, roof, roof, roof);
    });

    /// <summary>A tank wagon: a horizontal barrel on the frame, with a walkway on top.</summary>
    public static RailVehicle Tank(float length, Color paint) => new(length, (m, back, front) =>
    {
        m.Paint = paint;
        m.Cylinder(new Vector3(0f, 2.2f, back + 0.4f), 1.3f, 1.3f, length - 0.8f, 12, rotation: MathX.Euler(90f, 0f, 0f));
        // The same barrel drawn from the other end, so that both ends are closed, as in
        // VehicleParts.WheelInto. Its underside, 2.2 - 1.3, rests at Floor.
        m.Cylinder(new Vector3(0f, 2.2f, front - 0.4f), 1.3f, 1.3f, length - 0.8f, 12, rotation: MathX.Euler(-90f, 0f, 0f));
        VehicleParts.Block(m, new Vector3(-0.5f, 3.45f, back + 2f), new Vector3(0.5f, 3.55f, front - 2f), Steel);
    });

    /// <summary>A flat wagon carrying two containers.</summary>
    public static RailVehicle Containers(float length, Color first, Color second) => new(length, (m, back, front) =>
    {
        VehicleParts.Block(m, new Vector3(-HalfWidth, Floor, back), new Vector3(HalfWidth, 1.1f, front), Steel);
        float middle = (back + front) * 0.5f;
        VehicleParts.Block(m, new Vector3(-1.3f, 1.1f, back + 0.2f), new Vector3(1.3f, 3.7f, middle - 0.15f), first);
        VehicleParts.Block(m, new Vector3(-1.3f, 1.1f, middle + 0.15f), new Vector3(1.3f, 3.7f, front - 0.2f), second);
        for (float z = back + 0.9f; z < front - 0.5f; z += 0.9f)
            VehicleParts.Block(m, new Vector3(-1.33f, 1.3f, z - 0.05f), new Vector3(1.33f, 3.5f, z + 0.05f), VehicleParts.Trim);
    });

    /// <summary>An open hopper wagon, its sides sloping in towards the bottom.</summary>
    public static RailVehicle Hopper(float length, Color paint) => new(length, (m, back, front) =>
    {
        // A RoofHalfWidth larger than HalfWidth turns the usual taper upside down; its top at 1.6
        // meets the straight walls drawn next.
        VehicleParts.Cabin(m, new Glasshouse { HalfWidth = 0.9f, RoofHalfWidth = HalfWidth, Base = Floor, Roof = 1.6f, Back = back + 0.6f, Front = front - 0.6f, RoofBack = back + 0.1f, RoofFront = front - 0.1f }, paint, paint, paint);
        VehicleParts.Block(m, new Vector3(-HalfWidth, 1.6f, back + 0.1f), new Vector3(HalfWidth, 3.3f, front - 0.1f), paint);
        // The walls are a solid box, so this dark slab, 0.01 above their top at 3.3, is what makes
        // the wagon look open.
        VehicleParts.Block(m, new Vector3(-1.3f, 3.2f, back + 0.3f), new Vector3(1.3f, 3.31f, front - 0.3f), Color.FromHex("#3B3026"));
    });
}
