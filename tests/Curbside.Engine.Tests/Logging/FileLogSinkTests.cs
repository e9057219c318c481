/*
 * Tests that a file log appends formatted lines and never throws into the code that logs. A write
 * that fails or comes after disposal loses its line, and a failing file is reported once on the
 * console writer. The tests that read a file back dispose the sink first.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void AFullDiskDropsLinesQuietlyAfterOneWarning()
    {
        // /dev/full is a Linux device on which every write fails for lack of space.
        if (!OperatingSystem.IsLinux()) return;
        var console = new StringWriter();
        using var sink = new FileLogSink("/dev/full", console);

        for (int i = 0; i < 5; i++) sink.Write(LogLevel.Error, $"line {i}");

        var warning = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full cannot be written", warning);
    }

    [Fact]
    public void LinesAreAppendedWithTheirTimeAndLevel()
    {
        string path = Path.Combine(Path.GetTempPath(), "curbside-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(path, "earlier\n");
            // The block closes the sink before the file is read.
            using (var sink = new FileLogSink(path, TextWriter.Null))
            {
                sink.Write(LogLevel.Info, "one");
                sink.Write(LogLevel.Warning, "two");
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal("earlier", lines[0]);
            // The level is padded to the seven letters of "Warning", so the messages line up.
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Info    one$", lines[1]);
            Assert.EndsWith("Warning two", lines[2]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ALineArrivingAfterTheLogClosedIsDroppedNotThrown()
    {
        string path = Path.Combine(Path.GetTempPath(), $"curbside-log-{Guid.NewGuid():N}.log");
        try
        {
            var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, "kept");
            // The sink is disposed by hand, not with using, because the test needs to write to it
            // afterwards.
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
