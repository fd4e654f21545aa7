namespace TankBattle.Tests.Content;

/// <summary>
/// Writes a file beside its final path, then moves it into place. Several worktrees run this suite
/// at once and share /tmp, so a reader must never see a half-written sheet.
/// </summary>
public static class FileSwap
{
    public static void Write(string path, Action<Stream> write)
    {
        var partial = path + "." + Guid.NewGuid().ToString("N") + ".part";
        using (var file = File.Create(partial)) write(file);
        File.Move(partial, path, overwrite: true);
    }
}
