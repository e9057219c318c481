namespace Curbside.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void ALineArrivingAfterTheLogClosedIsDroppedNotThrown()
    {
        string path = Path.Combine(Path.GetTempPath(), $"curbside-log-{Guid.NewGuid():N}.log");
        try
        {
            var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, "kept");
            sink.Dispose();
            sink.Write(LogLevel.Error, "late");

            var lines = File.ReadAllLines(path);
            Assert.Single(lines);
            Assert.EndsWith("kept", lines[0]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
