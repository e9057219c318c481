using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>A pavement walker: scenery that walks its stream's walkway for ever.</summary>
public sealed class QuennetManControl : Component
{
    public static readonly int IsWalking = Animator.StringToHash("isWalking");

    public Animator animator = null!;
    public ManSpawner? manSpawner;
    public CrowdMember skinnedMeshRenderer = null!;
    public CitizenBody[] RoadSideMeshes = [];

    protected override void Start()
    {
        animator.SetBool(IsWalking, true);
        TakeAForm();
    }

    /// <summary>Puts on the stream's next body.</summary>
    public void TakeAForm() => PedestrianLooks.TakeNext(manSpawner, skinnedMeshRenderer, RoadSideMeshes);
}
