using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Street;

namespace Brenlow;

/// <summary>The bodies a citizen may wear.</summary>
public sealed class CitizenMeshesConfig
{
    public CitizenBody[] CitizenMeshes = [];
}

/// <summary>A citizen's body: a random one from the config when asked, or whatever it is given.</summary>
public sealed class Citizen : Component
{
    public CrowdMember _skinnedMeshRenderer = null!;
    public CitizenMeshesConfig? _citizenMeshesConfig;
    public bool _isRandomSkinInRuntime;

    protected override void Start()
    {
        if (!_isRandomSkinInRuntime || _citizenMeshesConfig is not { CitizenMeshes.Length: > 0 } config) return;
        SetSkin(config.CitizenMeshes[Rand.Range(0, config.CitizenMeshes.Length)]);
    }

    public void SetSkin(CitizenBody body) => _skinnedMeshRenderer.Wear(body);
}
