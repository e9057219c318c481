/*
 * Start picks one citizen at random to pursue and lists the evasion movers of the rest. From then
 * on FixedUpdate works only from _pursuitMover and _evasionMovers, which between them must hold
 * each player once. A physics step either swaps roles on a tag or steers the players, never both.
 */
using System.Numerics;
using Curbside.Engine;

namespace Brenlow;

/// <summary>
/// A game of tag in a small area: one citizen is "it" and chases the nearest of the others, who
/// flee within the area; a tag swaps the roles, and the new "it" waits a second before chasing.
/// </summary>
public sealed class CatchUpCitizensArea : Component
{
    public List<CatchUpCitizen> _catchUpCitizens = new();
    public float _radius = 6f;
    public float _catchUpRadius = 0.8f;
    public AnimationCurve? _steeringForceCurve;
    public readonly List<EvasionMover> _evasionMovers = new();
    public PursuitMover? _pursuitMover;

    public CatchUpCitizen? It => _pursuitMover?._catchUpCitizen;

    protected override void Start()
    {
        // With no citizens _pursuitMover stays null, which makes FixedUpdate return at once.
        if (_catchUpCitizens.Count == 0) return;
        int it = Rand.Range(0, _catchUpCitizens.Count);
        for (int i = 0; i < _catchUpCitizens.Count; i++)
        {
            var citizen = _catchUpCitizens[i];
            citizen._catchUp = i == it;
            citizen.Pursuit.Enabled = i == it;
            citizen.Evasion.Enabled = i != it;
            if (i == it) _pursuitMover = citizen.Pursuit;
            else _evasionMovers.Add(citizen.Evasion);
        }
    }

    protected override void FixedUpdate()
    {
        if (_pursuitMover is null) return;
        float dt = Time.FixedDeltaTime;
        var pursuer = _pursuitMover._catchUpCitizen;
        var at = pursuer.Position;
        if (_pursuitMover.CanCatchUp)
        {
            for (int i = 0; i < _evasionMovers.Count; i++)
            {
                // The first evader in list order within reach is tagged, even if another is
                // nearer; at exactly _catchUpRadius there is no tag.
                if (Vector3.Distance(_evasionMovers[i]._catchUpCitizen.Position, at) >= _catchUpRadius) continue;
                Swap(i);
                // Swap has changed the list and the pursuer, so the index and the position in hand
                // no longer apply.
                return;
            }
        }
        _pursuitMover.Chase(NearestEvader(at), _steeringForceCurve, dt);
        var centre = Transform.Position;
        for (int i = 0; i < _evasionMovers.Count; i++) _evasionMovers[i].Flee(at, centre, _radius, dt);
    }

    private Vector3 NearestEvader(Vector3 from)
    {
        // Without evaders the pursuer's own position is returned as its target.
        var best = from;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _evasionMovers.Count; i++)
        {
            var p = _evasionMovers[i]._catchUpCitizen.Position;
            float d = Vector3.DistanceSquared(p, from);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    /// <summary>
    /// Keeps the number of evaders: with evaders A, B, C and pursuer D, index 1 leaves A, C, D and
    /// makes B the pursuer.
    /// </summary>
    private void Swap(int evaderIndex)
    {
        var caught = _evasionMovers[evaderIndex]._catchUpCitizen;
        var former = _pursuitMover!._catchUpCitizen;
        caught.ToggleCatchUp();
        former.ToggleCatchUp();
        caught.Evasion.Enabled = false;
        _evasionMovers.RemoveAt(evaderIndex);
        former.Pursuit.Enabled = false;
        caught.Pursuit.Enabled = true;
        _pursuitMover = caught.Pursuit;
        former.Evasion.Enabled = true;
        _evasionMovers.Add(former.Evasion);
    }
}
