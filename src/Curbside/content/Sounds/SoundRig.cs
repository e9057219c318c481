using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Content.Sounds;

/// <summary>
/// The audio manager's object as the game scene holds it: its sources (effects, loop, music,
/// tyres), every clip, and the engine (model, sound and the link between them), which starts
/// silent and is switched on by the first press of the gas.
/// </summary>
public static class SoundRig
{
    /// <summary>How fast the engine model revs: from idle to the top in about two seconds.</summary>
    public const float EngineAcceleration = 3f;

    public static Template<AudioManager> Template { get; } = new("AudioManager", Build);

    private static GameObject Build()
    {
        var sounds = SoundBank.Shared;
        var root = new GameObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();
        manager._audioSource = Source(root, "Effects", AudioGroup.Sfx, 1f);
        manager._loopAudioSource = Source(root, "Loop", AudioGroup.Sfx, 1f);
        manager._tiresAudioSource = Source(root, "Tires", AudioGroup.Sfx, 1f);
        var music = Source(root, "Music", AudioGroup.Music, 0.5f);
        music.Clip = sounds.Music;
        music.Loop = true;
        // The music plays from the first scene on when sound is on; a copy arriving with a
        // reloaded scene stays quiet while the first one keeps playing.
        music.PlayOnAwake = Prefs.GetInt(Constants.Audio, 1) == 1 && !AudioManager.HasInstance;
        manager._musicAudioSource = music;

        var engine = new GameObject("Engine");
        engine.Transform.SetParent(root.Transform, false);
        var stream = engine.AddComponent<StreamingAudioSource>();
        stream.OutputGroup = AudioGroup.Sfx;
        stream.Volume = 0.3f;
        var simulator = engine.AddComponent<CarEngineSimulator>();
        simulator._accelerationValue = EngineAcceleration;
        var sound = engine.AddComponent<EngineSound>();
        sound.Layers = sounds.Engine;
        sound.Enabled = false;
        var link = engine.AddComponent<SetRPMToEngine>();
        link._carEngineSimulator = simulator;
        link._realisticEngineSound = sound;
        manager._carEngineSimulator = simulator;
        manager._realisticEngineSound = sound;

        manager.PickUpSound = sounds.PickUp;
        manager.DoorOpen = sounds.DoorOpen;
        manager.DoorClose = sounds.DoorClose;
        manager.DropOffSound = sounds.DropOff;
        manager.MoneySound = sounds.Money;
        manager.PickUpPanelSound = sounds.PanelWhoosh;
        manager.CollectMoney = sounds.Coin;
        manager.PopUpVanishText = sounds.PopUpVanish;
        manager.FinishSound = sounds.Fanfare;
        manager.BeepSound = sounds.Beep;
        manager.MoneyCollectSound = sounds.CashCount;
        manager.RewardedButton = sounds.RewardSparkle;
        manager.CarCrash = sounds.Crash;
        manager.FireWork = sounds.Firework;
        manager.Button = sounds.Click;
        manager.CarUnlock = sounds.CarUnlock;
        manager.CarSelection = sounds.CarSelection;
        manager.TrainHorn = sounds.TrainHorn;
        manager.ReviveCountdown = sounds.CountdownTick;
        manager.PigeonFly = sounds.PigeonFly;
        manager.PigeonsGroupFly = sounds.PigeonsGroupFly;
        manager.TiresSqueal = sounds.TiresSqueal;
        manager._carHorn = sounds.CarHorns;
        return root;
    }

    private static AudioSource Source(GameObject root, string name, AudioGroup group, float volume)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Volume = volume;
        return source;
    }
}
