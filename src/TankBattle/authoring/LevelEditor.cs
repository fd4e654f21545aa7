using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// The level editor's state: the tool in hand, the checker's problems and the last message.
/// Buttons and the brush call its operations; every change re-runs the checker and tells the
/// views through <see cref="Changed"/> (or <see cref="Replaced"/> when the level is a new one).
/// Lives on the editor's one "Editor" object; it has no per-frame work of its own.
/// </summary>
public sealed partial class LevelEditor : Component
{
    public static LevelEditor instance;

    public TileKind Tile = TileKind.Brick;
    /// <summary>The point being placed, or null while painting tiles.</summary>
    public EditorMarker? Marker;
    public List<string> Problems = new();
    public string Message = "";

    /// <summary>Something in the level changed (tiles, points, counts).</summary>
    public event Action Changed;
    /// <summary>The level was swapped for another (loaded, resized, new): the views rebuild.</summary>
    public event Action Replaced;

    public LevelData Level => EditorSession.Level;

    protected override void Awake()
    {
        instance = this;
        Recheck();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SelectTile(TileKind kind) { Tile = kind; Marker = null; Announce($"painting {kind.ToString().ToLowerInvariant()}"); }
    public void SelectMarker(EditorMarker marker) { Marker = marker; Announce($"click a tile corner to place {MarkerName(marker)}"); }

    public void PaintAt(int x, int y, TileKind kind)
    {
        if (LevelEdits.Paint(Level, x, y, kind)) Touch();
    }

    public void PlaceAt((int X, int Y) corner)
    {
        if (Marker is not { } marker) return;
        if (LevelEdits.Place(Level, marker, corner)) { Message = $"{MarkerName(marker)} at ({corner.X}, {corner.Y})"; Touch(); }
        else Announce($"{MarkerName(marker)} cannot go there: off the map or over another point");
    }

    public void ChangeCount(int type, int delta) { LevelEdits.ChangeCount(Level, type, delta); Touch(); }
    public void ChangeLives(int delta) { LevelEdits.ChangeLives(Level, delta); Touch(); }

    public void Resize(int dw, int dh)
    {
        var resized = LevelEdits.Resize(Level, Level.Width + dw, Level.Height + dh);
        Replace(resized, $"the map is now {resized.Width} × {resized.Height} tiles");
    }

    public void NewLevel() => Replace(LevelEdits.NewLevel(), "a new empty level");

    public void PickLevel(int delta)
    {
        EditorSession.LevelNumber = Math.Clamp(EditorSession.LevelNumber + delta, 1, LevelLibrary.Count);
        Announce($"level {EditorSession.LevelNumber} is picked for loading");
    }

    public void Save()
    {
        try
        {
            EditorSession.Save(Level, EditorSession.FilePath);
            Announce("saved to " + EditorSession.FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the level stays on the bench; the file keeps what it had
            Log.Write($"The level could not be saved to {EditorSession.FilePath}: {e.Message}");
            Announce("not saved: " + e.Message);
            Notice.Show(Texts.Format("Notice.LevelNotSaved", e.Message));
        }
    }

    public void Load() => TryReplace(() => EditorSession.Load(EditorSession.FilePath), "loaded " + EditorSession.FilePath);

    public void LoadLevel() => TryReplace(() => LevelLibrary.Load(EditorSession.LevelNumber), $"loaded level {EditorSession.LevelNumber}");

    /// <summary>Plays the level as it stands; the battle comes back to the editor through its own scenes.</summary>
    public void Play() => SceneManager.LoadScene(AuthoringScenes.PlayScene);

    void TryReplace(Func<LevelData> read, string done)
    {
        try { Replace(read(), done); }
        catch (LevelFileException e) { Announce(e.Message); } // the level on the bench stays as it was
    }

    void Replace(LevelData level, string done)
    {
        EditorSession.Level = level;
        Message = done;
        Recheck();
        Replaced?.Invoke();
        Changed?.Invoke();
    }

    void Touch()
    {
        Recheck();
        Changed?.Invoke();
    }

    void Announce(string message)
    {
        Message = message;
        Changed?.Invoke();
    }

    void Recheck() => Problems = LevelChecker.Check(Level);

    public static string MarkerName(EditorMarker m) => m switch
    {
        EditorMarker.Base => "the base",
        EditorMarker.Player => "the player's spawn point",
        _ => $"enemy spawn point {m - EditorMarker.Spawn1 + 1}",
    };
}
