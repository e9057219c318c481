using System.Numerics;
using Curbside.Collectables;
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>Lays a segment's coin rows: one coin group per row, its coins in driving order.</summary>
public static class CoinRows
{
    public const float Spacing = 3.5f;

    /// <summary>How high above the lane a coin's centre floats (at the low point of its bob).</summary>
    public const float Height = 1f;

    /// <summary>How far short of a path's end a row stops.</summary>
    public const float EndClearance = 2f;

    /// <summary>Degrees each coin of a row is turned further than the one before it.</summary>
    public const float SpinStagger = 28f;

    public static CoinsController[] Lay(IReadOnlyList<Vector3[]> rows, GameObject segment)
    {
        var groups = new CoinsController[rows.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            var group = new GameObject("Coins " + (r + 1));
            group.Transform.SetParent(segment.Transform, false);
            var row = rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                var coin = EngineObject.Instantiate(CoinModel.Template, group.Transform);
                coin.Transform.LocalPosition = row[i];
                // A row turns like a wave rather than all edge-on at once.
                coin.Transform.LocalRotation = MathX.Euler(0f, i * SpinStagger, 0f);
            }
            groups[r] = group.AddComponent<CoinsController>();
        }
        return groups;
    }
}
