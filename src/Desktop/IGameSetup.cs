using System.Text.Json;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// How a game plugs into the host. The host makes the world, calls <see cref="Build"/> once before the first
/// frame, then steps the world every frame; it reads <see cref="CurrentState"/> after each step to sort the
/// frame statistics by state, and asks for the rest when it writes the run report.
/// </summary>
public interface IGameSetup
{
    /// <summary>
    /// The game's own options of the world the host is about to make for it (<see cref="WorldOptions.Game"/>), from
    /// the command line; asked once, before <see cref="Build"/>.
    /// </summary>
    object? CreateGameOptions(HostOptions options) => null;

    /// <summary>Builds the first scene into <paramref name="world"/>; the world is current and its log is open.</summary>
    void Build(World world, HostOptions options);

    /// <summary>
    /// The game's state at the end of the frame (menu, grinding…), or null before there is one. Read every frame:
    /// return a string the game keeps, never a new one.
    /// </summary>
    string? CurrentState { get; }

    /// <summary>
    /// The game has shown its first menu: start-up is over and every later frame is one a player sees. Read every
    /// frame, after <see cref="CurrentState"/>.
    /// </summary>
    bool MenuReached => false;

    /// <summary>Levels won or lost so far; read every frame.</summary>
    int LevelsFinished => 0;

    /// <summary>Every state entered so far, in the order first entered.</summary>
    IReadOnlyList<string> StatesVisited { get; }

    /// <summary>The loop has stopped and the world still stands: the game's last word on the run (files it was asked for).</summary>
    void EndRun() { }

    /// <summary>Adds the game's own fields (level, progress, stars…) to the report object being written.</summary>
    void WriteReportFields(Utf8JsonWriter writer);
}
