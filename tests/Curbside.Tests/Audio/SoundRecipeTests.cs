/*
 * Checks the clips held by SoundBank.Shared as plain sample data, with no playback. AllClips
 * gathers them by reflection, and the length test looks each row of the table up there by name. A
 * second test asks whether an AudioManager built by AudioWorld has had its clip fields filled. The
 * last one takes the looping clips straight from the bank, the engine's among them, and measures
 * the step from last sample to first.
 */
using System.Reflection;
using Curbside.Audio;
using Curbside.Content.Sounds;
using Curbside.Engine;

namespace Curbside.Tests.Audio;

/// <summary>
/// Sharing a named xUnit collection keeps these tests from running in parallel with others in that
/// collection.
/// </summary>
[Collection(AudioCollection.Name)]
public class SoundRecipeTests
{
    /// <summary>Every clip of the game, with the length it should have: clicks short, jingles about a second, the music several bars.</summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "Button", 0.03f, 0.15f },
        { "BeepSound", 0.1f, 0.3f },
        { "CollectMoney", 0.2f, 0.8f },
        { "DoorOpen", 0.2f, 0.8f },
        { "DoorClose", 0.2f, 0.8f },
        { "PopUpVanishText", 0.1f, 0.5f },
        { "CarSelection", 0.15f, 0.6f },
        { "PickUpSound", 0.5f, 1.5f },
        { "DropOffSound", 0.5f, 1.5f },
        { "MoneySound", 0.4f, 1.5f },
        { "PickUpPanelSound", 0.3f, 1.2f },
        { "MoneyCollectSound", 0.4f, 1.5f },
        { "RewardedButton", 0.4f, 1.5f },
        { "CarCrash", 0.6f, 2f },
        { "FireWork", 0.6f, 2f },
        { "FinishSound", 1f, 3f },
        { "CarUnlock", 1f, 3f },
        { "TrainHorn", 1f, 3f },
        { "ReviveCountdown", 0.5f, 2f },
        { "PigeonFly", 0.3f, 1f },
        { "PigeonsGroupFly", 0.8f, 2.5f },
        { "TiresSqueal1", 0.5f, 2f },
        { "TiresSqueal2", 0.5f, 2f },
        { "CarHorn1", 0.2f, 1f },
        { "CarHorn2", 0.2f, 1f },
        { "CarHorn3", 0.2f, 1f },
        { "Music", 8f, 30f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleWithinRangeAndOfItsLength(string name, float shortest, float longest)
    {
        // Single throws on a missing name as well as on a name used twice, so a renamed clip fails
        // here before its sound is measured.
        var clip = AllClips().Single(c => c.Name == name);

        Assert.InRange(clip.Length, shortest, longest);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        // The upper bound leaves headroom below full scale, and the lower one rejects a clip that
        // is too faint at its loudest point.
        Assert.InRange(peak, 0.2f, 0.95f);
        // The root mean square catches what the peak misses: one sample of 0.5 among 10,000 silent
        // ones passes the peak check but gives only 0.005 here.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, $"{name} is nearly silent");
    }

    [Fact]
    public void TheRigGivesTheManagerEveryClip()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();

        // Reflection covers a clip field added later without a change here. Array fields have
        // another type and are skipped, hence the length checks below.
        foreach (var field in typeof(AudioManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(AudioClip)) Assert.True(field.GetValue(manager) is AudioClip, $"{field.Name} has no clip");
        Assert.Equal(2, manager.TiresSqueal.Length);
        Assert.Equal(3, manager._carHorn.Length);
        Assert.Equal(AllClips().Count, AllClips().Select(c => c.Name).Distinct().Count());
    }

    /// <summary>Loops end where they begin: the step across the seam is no bigger than steps inside the loop.</summary>
    [Fact]
    public void LoopsJoinWithoutAJump()
    {
        var bank = SoundBank.Shared;
        var engine = bank.Engine;
        AudioClip[] loops =
        [
            bank.Music, bank.CountdownTick, .. bank.TiresSqueal,
            engine.Idle.Clip, engine.Low.Clip, engine.Medium.Clip, engine.High.Clip, engine.Limiter.Clip, engine.Reverse.Clip,
        ];
        foreach (var loop in loops)
        {
            var s = loop.Samples;
            float largest = 0f;
            for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
            // A loop wraps from its last sample to its first, so that step is judged by the clip's
            // own steepest one. With 0.1 as the largest step inside, ending on 0.4 and starting on
            // 0.35 passes, while starting on 0 would fail.
            Assert.True(Math.Abs(s[0] - s[^1]) <= largest, $"{loop.Name} jumps {Math.Abs(s[0] - s[^1])} at its seam, at most {largest} inside");
        }
    }

    private static List<AudioClip> AllClips()
    {
        var bank = SoundBank.Shared;
        var clips = new List<AudioClip>();
        foreach (var property in typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // A property of another type, or one that is null, matches neither case and is left
            // out, so the engine loops reached through bank.Engine are not in this list.
            switch (property.GetValue(bank))
            {
                case AudioClip clip: clips.Add(clip); break;
                case AudioClip[] many: clips.AddRange(many); break;
            }
        }
        return clips;
    }
}
