using Curbside.Audio;
using Curbside.Engine;

namespace Curbside.Content.Sounds;

/// <summary>Every clip the game plays, synthesised once per process on first use (clips never change, so worlds share them).</summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> Instance = new(() => new SoundBank());

    // The two longest pieces, each about as long to make as all the effects together.
    private static readonly Lazy<AudioClip> MusicClip = new(MusicRecipe.Build);
    private static readonly Lazy<EngineSoundLayers> EngineLayers = new(EngineRecipes.Build);

    public static SoundBank Shared => Instance.Value;

    /// <summary>
    /// Starts synthesising every sound on worker threads (the effects, the music and the engine
    /// side by side), so the window opens and the first scenes build meanwhile; the first use of
    /// a sound waits for what is left of it.
    /// </summary>
    public static void SynthesiseInBackground()
    {
        ThreadPool.QueueUserWorkItem(static _ => _ = MusicClip.Value);
        ThreadPool.QueueUserWorkItem(static _ => _ = EngineLayers.Value);
        ThreadPool.QueueUserWorkItem(static _ => _ = Instance.Value);
    }

    public AudioClip DoorOpen { get; } = SoundRecipes.DoorOpen();
    public AudioClip DoorClose { get; } = SoundRecipes.DoorClose();
    public AudioClip PickUp { get; } = SoundRecipes.PickUp();
    public AudioClip DropOff { get; } = SoundRecipes.DropOff();
    public AudioClip Money { get; } = SoundRecipes.Money();
    public AudioClip Coin { get; } = SoundRecipes.Coin();
    public AudioClip PanelWhoosh { get; } = SoundRecipes.PanelWhoosh();
    public AudioClip PopUpVanish { get; } = SoundRecipes.PopUpVanish();
    public AudioClip Fanfare { get; } = SoundRecipes.Fanfare();
    public AudioClip Beep { get; } = SoundRecipes.Beep();
    public AudioClip CashCount { get; } = SoundRecipes.CashCount();
    public AudioClip RewardSparkle { get; } = SoundRecipes.RewardSparkle();
    public AudioClip Crash { get; } = SoundRecipes.Crash();
    public AudioClip Firework { get; } = SoundRecipes.Firework();
    public AudioClip Click { get; } = SoundRecipes.Click();
    public AudioClip CarUnlock { get; } = SoundRecipes.CarUnlock();
    public AudioClip CarSelection { get; } = SoundRecipes.CarSelection();
    public AudioClip TrainHorn { get; } = SoundRecipes.TrainHorn();
    public AudioClip CountdownTick { get; } = SoundRecipes.CountdownTick();
    public AudioClip PigeonFly { get; } = SoundRecipes.PigeonFly();
    public AudioClip PigeonsGroupFly { get; } = SoundRecipes.PigeonsGroupFly();
    public AudioClip[] TiresSqueal { get; } = [SoundRecipes.TiresSqueal(0), SoundRecipes.TiresSqueal(1)];
    public AudioClip[] CarHorns { get; } = [SoundRecipes.CarHorn(0), SoundRecipes.CarHorn(1), SoundRecipes.CarHorn(2)];
    public AudioClip Music => MusicClip.Value;
    public EngineSoundLayers Engine => EngineLayers.Value;

    private SoundBank() { }
}
