/*
 * Drives a test host frame by frame with a store that records the frame of each `Save`, to pin
 * down when the host saves changed preferences by itself.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Preferences;

public class AutoSaveTests
{
    private sealed class CountingStore : MemoryPreferenceStore
    {
        public readonly List<int> SavedAtFrame = new();

        public override void Save()
        {
            SavedAtFrame.Add(World.Current.Time.FrameCount);
            base.Save();
        }
    }

    [Fact]
    public void HostSavesChangedPreferencesAtMostOncePerRealSecondAndOnDispose()
    {
        var store = new CountingStore();
        var t = new TestHost();
        t.World.Prefs = store;

        for (int frame = 1; frame <= 150; frame++)
        {
            store.SetInt("frame", frame);
            t.Frames(1);
        }
        // 150 frames of 1/60 s: the first change is saved at once, then one save per second.
        Assert.Equal(3, store.SavedAtFrame.Count);
        Assert.Equal(1, store.SavedAtFrame[0]);
        // A gap of 61 also passes, for the case where sixty steps of 1/60 s add up to just under a
        // second.
        Assert.InRange(store.SavedAtFrame[1] - store.SavedAtFrame[0], 60, 61);
        Assert.True(store.IsDirty);

        t.Frames(120);
        Assert.Equal(4, store.SavedAtFrame.Count);
        // Nothing has changed since the fourth save, so two more seconds must add none.
        t.Frames(120);
        Assert.Equal(4, store.SavedAtFrame.Count);

        store.SetInt("last", 1);
        t.Dispose();
        Assert.Equal(5, store.SavedAtFrame.Count);
        Assert.False(store.IsDirty);
    }
}
