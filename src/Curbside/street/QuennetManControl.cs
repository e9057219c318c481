using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>A pavement walker: scenery that walks its stream's walkway for ever.</summary>
public sealed class QuennetManControl : Component, IPooledPart
{
    public static readonly int IsWalking = Animator.StringToHash("isWalking");

    public Animator animator = null!;
    public ManSpawner? manSpawner;
    public CrowdMember skinnedMeshRenderer = null!;
    public CitizenBody[] RoadSideMeshes = [];

    /// <summary>Joins <paramref name="spawner"/>'s stream: walking, in the stream's next body.</summary>
    public void Begin(ManSpawner spawner)
    {
        manSpawner = spawner;
        animator.SetBool(IsWalking, true);
        TakeAForm();
    }

    public void Freshen() => manSpawner = null;

    /// <summary>Puts on the stream's next body.</summary>
    public void TakeAForm() => PedestrianLooks.TakeNext(manSpawner, skinnedMeshRenderer, RoadSideMeshes);
}
