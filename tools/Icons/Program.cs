using Icons;
using TankBattle.Content.Drawing;

// The icon files of the desktops, all painted from the game's own window icon:
//   icons/tankbattle-N.png   the freedesktop sizes, 16 to 512 pixels
//   windows/TankBattle.ico   the application icon of the Windows executable
//   macos/TankBattle.icns    the icon of the macOS application bundle
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Icons -- PACKAGING_FOLDER");
    return 2;
}
var root = args[0];
var icon = TitleArt.WindowIcon();
int[] pngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
int[] icoSizes = { 16, 24, 32, 48, 64, 256 };
(string Type, int Size)[] icnsEntries = { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };

byte[] Png(int size) => PngWriter.Rgba(size, size, IconImage.Rgba(icon, size));

Directory.CreateDirectory(Path.Combine(root, "icons"));
foreach (var size in pngSizes) Write(Path.Combine("icons", $"tankbattle-{size}.png"), Png(size));
Write(Path.Combine("windows", "TankBattle.ico"), IconContainers.Ico(icoSizes.Select(s => (s, Png(s)))));
Write(Path.Combine("macos", "TankBattle.icns"), IconContainers.Icns(icnsEntries.Select(e => (e.Type, Png(e.Size)))));
return 0;

void Write(string name, byte[] bytes)
{
    var path = Path.Combine(root, name);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine(path);
}
