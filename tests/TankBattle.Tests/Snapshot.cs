using System.Runtime.CompilerServices;

namespace TankBattle.Tests;

/// <summary>
/// Compares a text with its approved copy, tests/TankBattle.Tests/Snapshots/NAME.verified.txt.
/// A difference fails the test, naming the first line that differs, and leaves the new text
/// beside the approved one as NAME.received.txt. To accept a change made on purpose, run the tests
/// with ACCEPT_SNAPSHOTS=1 (or move the received file over the verified one) and commit the
/// verified file. A missing verified file is a failure too, with the received file to accept.
/// </summary>
public static class Snapshot
{
    public static void Verify(string name, string text, [CallerFilePath] string caller = "")
    {
        var folder = Path.Combine(TestsFolder(caller), "Snapshots");
        Directory.CreateDirectory(folder);
        var verified = Path.Combine(folder, name + ".verified.txt");
        var received = Path.Combine(folder, name + ".received.txt");
        text = text.ReplaceLineEndings("\n");
        if (Environment.GetEnvironmentVariable("ACCEPT_SNAPSHOTS") == "1")
        {
            File.WriteAllText(verified, text);
            File.Delete(received);
            return;
        }
        var approved = File.Exists(verified) ? File.ReadAllText(verified).ReplaceLineEndings("\n") : null;
        if (approved == text)
        {
            File.Delete(received);
            return;
        }
        File.WriteAllText(received, text);
        const string accept = "if the change is meant, accept it with ACCEPT_SNAPSHOTS=1 dotnet test and commit the verified file";
        Xunit.Assert.Fail(approved == null
            ? $"no approved snapshot {verified}; the new one is {received}; {accept}"
            : $"snapshot {name} differs from {verified}: {FirstDifference(approved, text)}; the new one is {received}; {accept}");
    }

    static string FirstDifference(string approved, string text)
    {
        var a = approved.Split('\n');
        var b = text.Split('\n');
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "(nothing)";
            var y = i < b.Length ? b[i] : "(nothing)";
            if (x != y) return $"line {i + 1} was \"{x}\", is \"{y}\"";
        }
        return "they differ in their line ends";
    }

    /// <summary>The test project's folder in the source tree, from the path of the calling file as it was built.</summary>
    static string TestsFolder(string caller)
    {
        var dir = Path.GetDirectoryName(caller);
        while (dir != null && !File.Exists(Path.Combine(dir, "TankBattle.Tests.csproj"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("the test project's folder is not above " + caller);
    }
}
