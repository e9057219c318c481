/*
 * Runs the settings panel in two settings: alone in a run world through Scene, and inside the
 * whole menu game, where the top bar makes it. Input reaches the panel through slider values,
 * direct button calls or taps queued in Keys, and the results are read from the preferences, the
 * audio mixer and the panel's own texts. A panel is opened and given a frame before its sliders
 * are moved. The restart test carries volumes from one Scene to the next through a separate store.
 */
using Curbside.Boot;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Tests.Run;

namespace Curbside.Tests.Menus;

public class SettingsPanelTests
{
    /// <summary>
    /// Turns a tap into a key that is down from one poll to the next. One tap is held at a time, so
    /// a second Tap before the next poll replaces the first.
    /// </summary>
    private sealed class Keys : IInputSource
    {
        private Key _next;
        private Key _down;

        public void Tap(Key key) => _next = key;

        public void Poll(InputState state)
        {
            // The old key goes up before the new one goes down, so tapping the same key on
            // successive frames gives a release and a fresh press each time, not one long hold.
            if (_down != Key.None) state.SetKey(_down, false);
            _down = _next;
            if (_next != Key.None) state.SetKey(_next, true);
            _next = Key.None;
        }
    }

    private sealed class Scene : IDisposable
    {
        public readonly Keys Keys = new();
        public readonly RunFixture Run;
        public readonly SettingsPanelControl Panel;

        public Scene(IPreferenceStore? store = null)
        {
            Run = new RunFixture(prepare: store is null ? null : () => { }, input: _ => Keys);
            // The saved volumes must be in the world's preferences before the panel is built and
            // opened, so that it finds them there. Only the two volumes are carried over.
            if (store is not null) foreach (var key in new[] { Constants.MusicSoundVolume, Constants.SfxSoundVolume }) Run.World.Prefs.SetFloat(key, store.GetFloat(key));
            Panel = SettingsScreen.Build();
            Run.Frames(2);
        }

        public IPreferenceStore Prefs => Run.World.Prefs;

        public void Press(Key key)
        {
            // The tap is only queued here; the frame that follows polls it and lets the panel
            // react.
            Keys.Tap(key);
            Run.Frames(1);
        }

        public float Decibels(string parameter)
        {
            Run.World.GetSystem<AudioSystem>().Mixer.GetFloat(parameter, out float db);
            return db;
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The left end is stored as 0.01 and not 0, and other positions are rounded to three decimals,
    /// so 0.123456 becomes 0.123.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.123456f, 0.123f)]
    [InlineData(1f, 1f)]
    public void AVolumeSliderIsSavedClampedAndRounded(float position, float stored)
    {
        using var scene = new Scene();
        scene.Panel.OpenSettingsPanel();
        scene.Run.Frames(1);

        scene.Panel._musicVolume._slider!.Value = position;

        Assert.Equal(stored, scene.Prefs.GetFloat(Constants.MusicSoundVolume), 5);
        Assert.Equal(stored, scene.Panel._musicVolume.CurrentValue, 5);
    }

    [Fact]
    public void ASliderAtItsLeftEndIsSilence()
    {
        using var scene = new Scene();
        scene.Panel.OpenSettingsPanel();
        scene.Run.Frames(1);
        scene.Panel._sfxVolume._slider!.Value = 0f;
        // The mixer is checked in decibels: the slider's lowest position has to come out as -80
        // dB.
        Assert.Equal(-80f, scene.Decibels(AudioMixer.SfxVolume));
    }

    [Fact]
    public void TheSwitchesShowTheirStateAndFlipIt()
    {
        using var scene = new Scene();
        scene.Prefs.SetInt(Constants.Vibration, 1);
        scene.Panel.OpenSettingsPanel();
        // The vibration preference is inverted: a stored 1 shows OFF, and switching it on stores
        // 0.
        Assert.Equal("OFF", scene.Panel.VibrationStateText.Value);
        Assert.Equal("ON", scene.Panel.AudioStateText.Value);

        scene.Panel.OnHapticButtonPressed();
        scene.Panel.OnAudioButtonPressed();

        Assert.Equal("ON", scene.Panel.VibrationStateText.Value);
        Assert.Equal(0, scene.Prefs.GetInt(Constants.Vibration));
        Assert.Equal("OFF", scene.Panel.AudioStateText.Value);
        Assert.Same(scene.Panel.OffImage, scene.Panel.AudioStateImage.Sprite);
    }

    [Fact]
    public void ArrowKeysMoveAFocusedSliderAndEscapeCloses()
    {
        using var scene = new Scene();
        scene.Panel.OpenSettingsPanel();
        scene.Run.Frames(1);
        float before = scene.Panel._musicVolume.CurrentValue;

        // It takes three Down presses to bring the focus to the music slider; Right then raises it
        // by one KeyStep. A change in the panel's focus order changes this count.
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        scene.Press(Key.Right);
        Assert.Equal(before + SettingsSlider.KeyStep, scene.Prefs.GetFloat(Constants.MusicSoundVolume), 4);

        scene.Press(Key.Escape);
        Assert.False(scene.Panel.IsOpen);
    }

    /// <summary>The game makes its settings panel at the first press of the top bar's button, showing what is saved, and opens that one panel every time.</summary>
    [Fact]
    public void TheGameMakesTheSettingsAtTheirFirstOpeningWithTheSavedValues()
    {
        using var game = new MenuGame(4, prefs =>
        {
            prefs.SetFloat(Constants.MusicSoundVolume, 0.4f);
            prefs.SetInt(Constants.Vibration, 1);
        });
        var panels = new List<SettingsPanelControl>();
        game.World.FindObjectsOfType(panels, includeInactive: true);
        // Inactive objects are included in the search, so an empty list shows that no panel exists
        // yet, not merely that it is hidden.
        Assert.Empty(panels);

        var top = TopPanelControl.Instance!;
        top.OpenSettingsPanel();
        game.Frames(1);
        panels.Clear();
        game.World.FindObjectsOfType(panels, includeInactive: true);
        var panel = Assert.Single(panels);
        Assert.True(panel.IsOpen);
        Assert.Equal("OFF", panel.VibrationStateText.Value);
        Assert.Equal(0.4f, panel._musicVolume._slider!.Value, 4);
        // Opening the panel must not write a changed volume back, so the preference still holds
        // 0.4 after the slider has been set from it.
        Assert.Equal(0.4f, game.Prefs.GetFloat(Constants.MusicSoundVolume), 4);

        panel.CloseSettingsPanel();
        top.OpenSettingsPanel();
        game.Frames(1);
        panels.Clear();
        game.World.FindObjectsOfType(panels, includeInactive: true);
        // The same instance is expected after closing and reopening, and the search would also
        // find a second, hidden one.
        Assert.Same(panel, Assert.Single(panels));
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void AChangedVolumeIsThereAfterARestart()
    {
        var saved = new MemoryPreferenceStore();
        using (var first = new Scene())
        {
            first.Panel.OpenSettingsPanel();
            first.Run.Frames(1);
            first.Panel._musicVolume._slider!.Value = 0.3f;
            // The values are copied out before the first Scene is disposed, and they are the saved
            // ones read back from preferences, not the 0.3 set on the slider.
            saved.SetFloat(Constants.MusicSoundVolume, first.Prefs.GetFloat(Constants.MusicSoundVolume));
            saved.SetFloat(Constants.SfxSoundVolume, first.Prefs.GetFloat(Constants.SfxSoundVolume));
        }

        using var again = new Scene(saved);
        again.Panel.OpenSettingsPanel();
        again.Run.Frames(1);

        Assert.Equal(0.3f, again.Panel._musicVolume._slider!.Value, 4);
        Assert.Equal(0.3f, again.Panel._musicVolume.CurrentValue, 4);
    }
}
