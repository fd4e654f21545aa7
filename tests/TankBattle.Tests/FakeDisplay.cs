/*
 * Listens on a Unix socket named after a display number, and closes each connection as soon as it
 * is accepted. Start binds and listens before it calls the constructor, because the constructor
 * sets the accepting loop going at once. Dispose closes the listener, which ends that loop.
 */
using System.Net.Sockets;

namespace TankBattle.Tests;

/// <summary>A socket where an X server would listen, which hangs up on every caller: a display that answers but admits nobody.</summary>
public sealed class FakeDisplay : IDisposable
{
    readonly Socket _listener;
    readonly string _path;

    public int Number { get; }

    FakeDisplay(int number, string path, Socket listener)
    {
        Number = number;
        _path = path;
        _listener = listener;
        Task.Run(HangUpOnEveryone);
    }

    public static FakeDisplay Start()
    {
        Directory.CreateDirectory("/tmp/.X11-unix");
        // Starts between 700 and 899 and counts up past paths already taken.
        for (int number = 700 + Random.Shared.Next(200); ; number++)
        {
            var path = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(path)) continue;
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(16);
            return new FakeDisplay(number, path, listener);
        }
    }

    void HangUpOnEveryone()
    {
        // Closing the listener makes the waiting Accept throw, which is the loop's normal way out.
        try { while (true) _listener.Accept().Dispose(); }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _listener.Close();
        File.Delete(_path);
    }
}
