using Curbside.Engine;

namespace Curbside.Hazards;

/// <summary>Gives a hazard's end-of-path volume a body of its own that stays put, so its trigger contacts register.</summary>
internal static class StillBody
{
    public static void AddTo(GameObject volume)
    {
        var body = volume.GetComponent<Rigidbody>() ?? volume.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
