using Curbside.Engine;
using static Curbside.Content.Sounds.SoundShaping;

namespace Curbside.Content.Sounds;

/// <summary>The game's sound effects, each a short recipe of notes and noise bursts.</summary>
public static class SoundRecipes
{
    /// <summary>The handle clicks, the door springs free with a hollow knock and swings out.</summary>
    public static AudioClip DoorOpen() => new ClipBuilder(0.45f)
        .Add(Burst(0.012f, 0.8f, highPass: 2500f), 0f, 0.012f)
        .Add(Burst(0.02f, 0.9f, highPass: 1200f, seed: 3), 0.07f, 0.02f)
        .Add(new Tone(Waveform.Sine, 160f, Envelope.Pluck(0.12f), 0.7f) { EndFrequency = 90f }, 0.07f, 0.12f)
        .Add(new Tone(Waveform.Noise, White, new Envelope(0.05f, 0.25f, 0f, 0.05f), 0.25f) { LowPass = 1500f, HighPass = 300f, Seed = 5 }, 0.1f, 0.3f)
        .Finish("DoorOpen", 0.22f);

    /// <summary>A solid, muffled slam with the latch catching.</summary>
    public static AudioClip DoorClose() => new ClipBuilder(0.45f)
        .Add(new Tone(Waveform.Sine, 110f, Envelope.Pluck(0.22f), 1f) { EndFrequency = 45f }, 0f, 0.22f)
        .Add(Burst(0.08f, 0.8f, lowPass: 700f, seed: 7), 0f, 0.08f)
        .Add(new Tone(Waveform.Square, 220f, Envelope.Pluck(0.05f), 0.15f) { LowPass = 1200f }, 0.01f, 0.05f)
        .Add(Burst(0.015f, 0.5f, highPass: 3000f, seed: 9), 0.02f, 0.015f)
        .Finish("DoorClose", 0.3f);

    /// <summary>A rising three-note chime: somebody got in.</summary>
    public static AudioClip PickUp() => new ClipBuilder(1f)
        .Chime(Hz("G5"), 0f, 0.35f, 0.5f)
        .Chime(Hz("C6"), 0.09f, 0.35f, 0.5f)
        .Chime(Hz("E6"), 0.18f, 0.7f, 0.55f)
        .Finish("PickUpSound", 0.25f);

    /// <summary>A doorbell "ding-dong" falling a third: somebody got out.</summary>
    public static AudioClip DropOff() => new ClipBuilder(1.1f)
        .Chime(Hz("E6"), 0f, 0.5f, 0.5f)
        .Chime(Hz("C6"), 0.2f, 0.8f, 0.5f)
        .Finish("DropOffSound", 0.25f);

    /// <summary>A cash register: the drawer's rattle, then the bell's "ching".</summary>
    public static AudioClip Money() => new ClipBuilder(0.9f)
        .Add(Burst(0.05f, 0.6f, highPass: 1000f, seed: 11), 0f, 0.05f)
        .Add(Pluck(Waveform.Sine, 200f, 0.04f, 0.4f), 0f, 0.04f)
        .Add(Burst(0.03f, 0.4f, highPass: 2000f, seed: 12), 0.05f, 0.03f)
        .Chime(Hz("C7"), 0.11f, 0.6f, 0.4f)
        .Chime(Hz("E7"), 0.11f, 0.5f, 0.3f)
        .Add(Pluck(Waveform.Sine, 2.43f * Hz("C7"), 0.3f, 0.1f), 0.11f, 0.3f)
        .Finish("MoneySound", 0.25f);

    /// <summary>A coin picked up: a quick step up a fourth.</summary>
    public static AudioClip Coin() => new ClipBuilder(0.5f)
        .Add(Pluck(Waveform.Triangle, Hz("B5"), 0.08f, 0.4f), 0f, 0.07f)
        .Add(new Tone(Waveform.Square, Hz("B5"), Envelope.Pluck(0.08f), 0.08f) { LowPass = 3000f }, 0f, 0.07f)
        .Add(Pluck(Waveform.Triangle, Hz("E6"), 0.4f, 0.4f), 0.07f, 0.4f)
        .Add(new Tone(Waveform.Square, Hz("E6"), Envelope.Pluck(0.25f), 0.08f) { LowPass = 3000f }, 0.07f, 0.25f)
        .Finish("CollectMoney", 0.22f);

    /// <summary>The call-out panel slides in with a whoosh and a friendly "pling".</summary>
    public static AudioClip PanelWhoosh() => new ClipBuilder(0.7f)
        .Add(new Tone(Waveform.Noise, 1500f, new Envelope(0.12f, 0.15f, 0f, 0.05f), 0.5f) { EndFrequency = 12000f, LowPass = 5000f, HighPass = 300f, Seed = 13 }, 0f, 0.27f)
        .Chime(Hz("A5"), 0.16f, 0.35f, 0.35f)
        .Chime(Hz("E6"), 0.22f, 0.4f, 0.3f)
        .Finish("PickUpPanelSound", 0.2f);

    /// <summary>A soft "bloop" falling away: a text vanishes.</summary>
    public static AudioClip PopUpVanish() => new ClipBuilder(0.25f)
        .Add(new Tone(Waveform.Sine, 880f, Envelope.Pluck(0.15f), 0.6f) { EndFrequency = 330f }, 0f, 0.15f)
        .Add(Burst(0.08f, 0.15f, lowPass: 2500f, seed: 17), 0f, 0.08f)
        .Finish("PopUpVanishText", 0.2f);

    /// <summary>A brass fanfare up the major chord, ending on a held chord over a timpani stroke.</summary>
    public static AudioClip Fanfare()
    {
        var b = new ClipBuilder(1.7f);
        var brass = new Envelope(0.015f, 0.12f, 0.7f, 0.35f);
        string[] lead = ["G4", "C5", "E5", "G5"];
        for (int i = 0; i < lead.Length; i++)
            b.Add(new Tone(Waveform.Saw, Hz(lead[i]), brass, 0.35f) { LowPass = 2200f }, i * 0.11f, 0.09f);
        foreach (string note in new[] { "C5", "E5", "G5", "C6" })
            b.Add(new Tone(Waveform.Saw, Hz(note), brass, 0.25f) { LowPass = 2500f }, 0.46f, 0.6f);
        b.Add(new Tone(Waveform.Sine, Hz("C3"), Envelope.Pluck(0.6f), 0.6f) { EndFrequency = Hz("C3") * 0.9f }, 0.46f, 0.6f);
        return b.Finish("FinishSound", 0.28f);
    }

    /// <summary>A plain electronic beep.</summary>
    public static AudioClip Beep() => new ClipBuilder(0.18f)
        .Add(new Tone(Waveform.Sine, Hz("C6"), Envelope.Held(0.01f), 0.6f), 0f, 0.12f)
        .Add(new Tone(Waveform.Square, Hz("C6"), Envelope.Held(0.01f), 0.06f) { LowPass = 3000f }, 0f, 0.12f)
        .Finish("BeepSound", 0.2f);

    /// <summary>The level's cash counting up: coins ticking higher, then a bell.</summary>
    public static AudioClip CashCount()
    {
        var b = new ClipBuilder(0.85f);
        for (int i = 0; i < 6; i++)
            b.Add(Pluck(Waveform.Triangle, Notes.Frequency(Notes.Midi("E6") + 2 * i), 0.06f, 0.3f), i * 0.065f, 0.06f);
        return b.Chime(Hz("C7"), 0.4f, 0.4f, 0.45f).Finish("MoneyCollectSound", 0.22f);
    }

    /// <summary>A sparkling run up two octaves: a reward paid.</summary>
    public static AudioClip RewardSparkle()
    {
        var b = new ClipBuilder(0.9f);
        string[] run = ["C6", "E6", "G6", "C7", "E7"];
        for (int i = 0; i < run.Length; i++) b.Chime(Hz(run[i]), i * 0.05f, 0.35f, 0.35f);
        return b.Add(new Tone(Waveform.Noise, White, new Envelope(0.05f, 0.4f, 0f, 0.05f), 0.08f) { HighPass = 6000f, Seed = 19 }, 0.05f, 0.45f)
            .Finish("RewardedButton", 0.22f);
    }

    /// <summary>Metal on metal: a crunch, a heavy thump, clanging panels and breaking glass.</summary>
    public static AudioClip Crash()
    {
        var b = new ClipBuilder(1.3f)
            .Add(new Tone(Waveform.Noise, White, new Envelope(0.002f, 0.9f, 0f, 0.05f), 0.9f) { LowPass = 2500f, Seed = 23 }, 0f, 0.9f)
            .Add(new Tone(Waveform.Sine, 90f, Envelope.Pluck(0.4f), 1f) { EndFrequency = 38f }, 0f, 0.4f);
        foreach (float partial in new[] { 1430f, 2211f, 3187f })
            b.Add(Pluck(Waveform.Sine, partial, 0.35f, 0.15f), 0.02f, 0.35f);
        foreach (float partial in new[] { 987f, 1660f })
            b.Add(Pluck(Waveform.Sine, partial, 0.25f, 0.12f), 0.18f, 0.25f);
        for (int i = 0; i < 6; i++)
            b.Add(Burst(0.05f, 0.35f * (1f - i / 7f), highPass: 5000f, seed: (uint)(29 + i)), 0.08f + 0.07f * i + 0.03f * Scatter(i), 0.05f);
        return b.Finish("CarCrash", 0.35f);
    }

    /// <summary>A firework bursting, then crackling as its sparks fall.</summary>
    public static AudioClip Firework()
    {
        var b = new ClipBuilder(1.2f)
            .Add(new Tone(Waveform.Sine, 140f, Envelope.Pluck(0.35f), 1f) { EndFrequency = 45f }, 0f, 0.35f)
            .Add(Burst(0.25f, 0.7f, lowPass: 1800f, seed: 31), 0f, 0.25f);
        for (int i = 0; i < 14; i++)
            b.Add(Burst(0.01f, 0.5f * (1f - i / 16f), highPass: 3000f, seed: (uint)(37 + i)), 0.25f + 0.75f * Scatter(i + 100), 0.01f);
        return b.Finish("FireWork", 0.3f);
    }

    /// <summary>A short, dry user-interface click.</summary>
    public static AudioClip Click() => new ClipBuilder(0.07f)
        .Add(Burst(0.008f, 0.6f, highPass: 3000f, seed: 41), 0f, 0.008f)
        .Add(Pluck(Waveform.Sine, 1500f, 0.025f, 0.5f), 0f, 0.025f)
        .Add(Pluck(Waveform.Sine, 750f, 0.02f, 0.3f), 0f, 0.02f)
        .Finish("Button", 0.2f);

    /// <summary>"Ta-daa" with a shimmer on top: a new car.</summary>
    public static AudioClip CarUnlock()
    {
        var b = new ClipBuilder(1.5f);
        var stab = new Envelope(0.01f, 0.15f, 0.5f, 0.3f);
        foreach (string note in new[] { "C5", "E5", "G5" })
            b.Add(new Tone(Waveform.Saw, Hz(note), stab, 0.22f) { LowPass = 2500f }, 0f, 0.12f);
        foreach (string note in new[] { "C6", "E6", "G6" })
            b.Add(new Tone(Waveform.Saw, Hz(note), stab, 0.22f) { LowPass = 3000f }, 0.22f, 0.55f);
        string[] sparkle = ["C7", "E7", "G7", "C8"];
        for (int i = 0; i < sparkle.Length; i++) b.Chime(Hz(sparkle[i]), 0.3f + i * 0.05f, 0.3f, 0.15f);
        return b.Finish("CarUnlock", 0.28f);
    }

    /// <summary>A swish up and a blip: a car chosen in the garage.</summary>
    public static AudioClip CarSelection() => new ClipBuilder(0.3f)
        .Add(new Tone(Waveform.Sine, 400f, new Envelope(0.005f, 0.1f, 0f, 0.02f), 0.5f) { EndFrequency = 1200f }, 0f, 0.1f)
        .Chime(Hz("G6"), 0.07f, 0.15f, 0.4f)
        .Finish("CarSelection", 0.22f);

    /// <summary>A three-chime train horn, one long blast.</summary>
    public static AudioClip TrainHorn()
    {
        var b = new ClipBuilder(1.5f);
        var blast = new Envelope(0.06f, 0.1f, 0.9f, 0.25f);
        foreach (string note in new[] { "D#4", "F#4", "B4" })
        {
            b.Add(new Tone(Waveform.Saw, Hz(note), blast, 0.3f) { LowPass = 1400f }, 0f, 1.1f);
            b.Add(new Tone(Waveform.Saw, Hz(note) + 1.5f, blast, 0.2f) { LowPass = 1400f }, 0f, 1.1f);
        }
        return b.Finish("TrainHorn", 0.3f);
    }

    /// <summary>A clock's tick-tock, one second long, made to loop while the second chance runs out.</summary>
    public static AudioClip CountdownTick()
    {
        var b = new ClipBuilder(1f, looping: true);
        foreach (var (at, pitch, gain) in new[] { (0f, 1500f, 0.8f), (0.5f, 1000f, 0.55f) })
        {
            b.Add(Pluck(Waveform.Sine, pitch, 0.04f, gain), at, 0.04f)
                .Add(Pluck(Waveform.Triangle, pitch * 0.6f, 0.05f, gain * 0.4f), at, 0.05f)
                .Add(Burst(0.005f, gain * 0.5f, highPass: 4000f, seed: 43), at, 0.005f);
        }
        return b.Finish("ReviveCountdown", 0.25f);
    }

    /// <summary>One pigeon taking off: a few quick wing claps.</summary>
    public static AudioClip PigeonFly()
    {
        var b = new ClipBuilder(0.55f);
        for (int i = 0; i < 6; i++) b.Add(WingFlap(0.6f - 0.05f * i, (uint)(47 + i)), i * 0.075f, 0.06f);
        return b.Finish("PigeonFly", 0.22f);
    }

    /// <summary>A flock taking off: many wings clapping at once, thinning out.</summary>
    public static AudioClip PigeonsGroupFly()
    {
        var b = new ClipBuilder(1.5f);
        for (int i = 0; i < 30; i++)
        {
            float at = 1.3f * Scatter(i + 200) * Scatter(i + 300);
            b.Add(WingFlap(0.5f * (1f - at / 1.5f), (uint)(61 + i)), at, 0.06f);
        }
        return b.Finish("PigeonsGroupFly", 0.25f);
    }

    private static Tone WingFlap(float gain, uint seed) =>
        new(Waveform.Noise, White, new Envelope(0.008f, 0.05f, 0f, 0.01f), gain) { LowPass = 1800f, HighPass = 250f, Seed = seed };

    /// <summary>A tyre squealing, a second long and made to loop: three close screeching tones beating against each other.</summary>
    public static AudioClip TiresSqueal(int variant)
    {
        float pitch = variant == 0 ? 1180f : 1030f;
        var b = new ClipBuilder(1f, looping: true)
            .Throughout(new Tone(Waveform.Saw, pitch, Steady, 0.3f) { LowPass = 4500f, HighPass = 600f })
            .Throughout(new Tone(Waveform.Saw, pitch + 17f, Steady, 0.25f) { LowPass = 4500f, HighPass = 600f })
            .Throughout(new Tone(Waveform.Saw, pitch + 63f, Steady, 0.2f) { LowPass = 4500f, HighPass = 600f })
            .NoiseAcrossLoop(White, 0.12f, highPass: 2500f, seed: (uint)(71 + variant));
        return b.Finish("TiresSqueal" + (variant + 1), 0.15f);
    }

    /// <summary>A car horn: a long honk, a double toot, or a lower long honk.</summary>
    public static AudioClip CarHorn(int variant)
    {
        var b = new ClipBuilder(0.6f);
        var (low, high, honks, held) = variant switch
        {
            0 => (415f, 523f, 1, 0.45f),
            1 => (370f, 466f, 2, 0.13f),
            _ => (330f, 415f, 1, 0.5f),
        };
        for (int h = 0; h < honks; h++)
        {
            foreach (float pitch in new[] { low, high })
            {
                b.Add(new Tone(Waveform.Square, pitch, Envelope.Held(0.015f), 0.25f) { LowPass = 2000f }, h * 0.2f, held);
                b.Add(new Tone(Waveform.Saw, pitch * 1.003f, Envelope.Held(0.015f), 0.15f) { LowPass = 2500f }, h * 0.2f, held);
            }
        }
        return b.Finish("CarHorn" + (variant + 1), 0.28f);
    }
}
