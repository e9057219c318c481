using Curbside.Engine;

namespace Curbside.Engine.Tests.Core;

/// <summary>
/// Which components a pass of Update runs when one of them switches another on or off, or destroys
/// it, during that pass: one placed after the running one is affected in the same pass, one placed
/// before it from the next, and a component switched back on returns to its place in the order.
/// </summary>
public class UpdateOrderTests
{
    private class Recorder : Component
    {
        public string Id = "";
        public List<string> Log = null!;
        public Action? Once;

        protected internal override void Update()
        {
            Log.Add(Id);
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }

    [ExecutionOrder(-10)]
    private sealed class EarlyRecorder : Recorder;

    public static TheoryData<string, string, string> Cases => new()
    {
        // case, what r1 does in its update, then the pass it runs in and the next pass
        { "disable later", "a b c", "a b c" },
        { "disable earlier", "a b c d", "b c d" },
        { "disable itself", "a b c d", "a c d" },
        { "enable later", "a b c d", "a b c d" },
        { "enable earlier", "b c d", "a b c d" },
        { "deactivate later", "a b d", "a b d" },
        { "reactivate earlier", "b c d", "a b c d" },
        { "destroy later", "a b c d", "a b c" },
        { "disable and enable earlier", "a b c d", "a b c d" },
        { "enable early-ordered", "b c d", "e a b c d" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APassRunsWhatIsLiveWhenItsPlaceComes(string name, string duringPass, string nextPass)
    {
        using var t = new TestHost();
        var log = new List<string>();
        Recorder Make<T>(string id) where T : Recorder, new()
        {
            var r = new GameObject(id).AddComponent<T>();
            r.Id = id;
            r.Log = log;
            return r;
        }
        var a = Make<Recorder>("a");
        var b = Make<Recorder>("b");
        var c = Make<Recorder>("c");
        var d = Make<Recorder>("d");
        var e = Make<EarlyRecorder>("e");
        t.Frames(1);
        e.Enabled = false;
        switch (name)
        {
            case "enable later": d.Enabled = false; break;
            case "enable earlier": a.Enabled = false; break;
            case "reactivate earlier": a.GameObject.SetActive(false); break;
            case "enable early-ordered": a.Enabled = false; break;
        }
        t.Frames(1);
        b.Once = name switch
        {
            "disable later" => () => d.Enabled = false,
            "disable earlier" => () => a.Enabled = false,
            "disable itself" => () => b.Enabled = false,
            "enable later" => () => d.Enabled = true,
            "enable earlier" => () => a.Enabled = true,
            "deactivate later" => () => c.GameObject.SetActive(false),
            "reactivate earlier" => () => a.GameObject.SetActive(true),
            "destroy later" => () => EngineObject.Destroy(d.GameObject),
            "disable and enable earlier" => () => { a.Enabled = false; a.Enabled = true; },
            "enable early-ordered" => () => { e.Enabled = true; a.Enabled = true; },
            _ => throw new ArgumentException(name),
        };

        log.Clear();
        t.Frames(1);
        Assert.Equal(duringPass, string.Join(' ', log));
        log.Clear();
        t.Frames(1);
        Assert.Equal(nextPass, string.Join(' ', log));
    }
}
