/*
 * Keeps a single registered instance that answers which variant of a test the player has. A lookup
 * finds the group by name, then returns the stored choice or draws one, saving it before returning
 * so that later calls agree. SetABVariant writes the same preference key, so it replaces a drawn
 * choice.
 */
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Services.Config;

/// <summary>
/// Puts the player, once and for good, into a variant of a named A/B test by weighted lot, and
/// keeps the choice under "AssignedGroup_" followed by the test's name.
/// </summary>
public sealed class ABManager : Component
{
    public const string AssignedGroupPrefix = "AssignedGroup_";

    public List<ABGroup> abGroups = new();

    public static ABManager? Instance => Registry.Find<ABManager>();

    protected override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            // A later copy removes itself before registering, so the first instance and its groups
            // stay in force.
            Destroy(GameObject);
            return;
        }
        World.Registry.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    public ABVariant? GetCurrentABVariant(string abTestName)
    {
        var group = abGroups.Find(g => g.ABGroupName == abTestName);
        if (group is null) return null;
        var prefs = World.Prefs;
        string key = AssignedGroupPrefix + group.ABGroupName;
        if (prefs.HasKey(key))
        {
            string stored = prefs.GetString(key);
            // A stored name that matches no current variant gives null without a new draw, so
            // renaming a variant affects players already assigned to it.
            return group.abVariants.Find(v => v.variantName == stored);
        }

        // Each variant's index is entered once per unit of weight: weights 1 and 3 give 0, 1, 1,
        // 1, so the second variant has three chances in four. A weight of zero or less adds no
        // entry.
        var lots = new List<int>();
        for (int i = 0; i < group.abVariants.Count; i++)
            for (int n = 0; n < group.abVariants[i].variantProbability; n++) lots.Add(i);
        if (lots.Count == 0)
        {
            Log.Error($"[ABManager] The variants of {group.ABGroupName} have no weight; none is drawn.");
            return null;
        }
        // Shuffling changes only the order, not how often each index occurs, so the odds still
        // follow the weights.
        for (int j = 1; j < lots.Count; j++)
        {
            int k = Rand.Range(j - 1, lots.Count);
            (lots[j - 1], lots[k]) = (lots[k], lots[j - 1]);
        }
        var variant = group.abVariants[lots[Rand.Range(0, lots.Count)]];
        prefs.SetString(key, variant.variantName);
        prefs.Save();
        return variant;
    }

    /// <summary>Assigns variant <paramref name="index"/> of the first group.</summary>
    public void SetABVariant(int index)
    {
        if (abGroups.Count == 0 || index < 0 || index >= abGroups[0].abVariants.Count) return;
        var group = abGroups[0];
        World.Prefs.SetString(AssignedGroupPrefix + group.ABGroupName, group.abVariants[index].variantName);
        World.Prefs.Save();
    }
}

public sealed class ABGroup
{
    public string ABGroupName = "";
    public List<ABVariant> abVariants = new();
}

public sealed class ABVariant
{
    public string variantName = "";
    /// <summary>
    /// A relative weight, not a percentage; the weights of a group need not add up to 100.
    /// </summary>
    public int variantProbability;
    public string variantValue = "";
}

public enum AB_VARIANTS { B_Control = 0, B_1 = 1, B_2 = 2, B_3 = 3, B_4 = 4, B_5 = 5, B_6 = 6, NonVariant = 7 }

public enum AB_VARIANTS_TestE { E_Control = 0, E_1 = 1, E_2 = 2, E_3 = 3, E_4 = 4, E_5 = 5, NonVariant = 6 }
