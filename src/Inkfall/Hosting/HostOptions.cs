using Inkfall.Game.Bot;

namespace Inkfall.Hosting;

/// <summary>What the command line asked of a window run.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data directory (full path): from --data-dir, or the user's data folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder of the compiled-code profile kept between window runs (<see cref="JitProfile"/>); null for the data directory.</summary>
    public string? JitProfileDir { get; init; }

    /// <summary>Directory of the game's content (the level files); null for the one beside the executable.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Level to start at (1-based), or null for the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>A level file to play on its own instead of the shipped levels, or null.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Reload <see cref="LevelFile"/> whenever it is saved and restart the level from it.</summary>
    public bool Watch { get; init; }

    public bool Fullscreen { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from --size: it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The log is copied to stderr.</summary>
    public bool Verbose { get; init; }

    /// <summary>Multisample anti-aliasing; by default only where OpenGL likely runs on a GPU.</summary>
    public bool Msaa { get; init; } = RendererProbe.MsaaByDefault;

    /// <summary>Developer keys (debug shortcuts) are live only in dev runs.</summary>
    public bool Dev { get; init; }

    /// <summary>Quit after this many frames (automated runs), or run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Frames a second of the fixed frame time of automated runs.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Capture the last frame to this PNG.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Measure the contrast of every text of the busiest frames into this file (one JSON line a text).</summary>
    public string? TextContrastFile { get; init; }

    /// <summary>Scripted input file; positions in window pixels, origin top-left.</summary>
    public string? InputFile { get; init; }

    /// <summary>Write the session's input to this file as a recording (<c>play --record</c>).</summary>
    public string? RecordFile { get; init; }

    /// <summary>The recording this run plays again (<c>replay</c>), or null.</summary>
    public Replays.Recording? Replay { get; init; }

    /// <summary>The autoplayer's strategy when it plays instead of the mouse, or null.</summary>
    public BotStrategy? Bot { get; init; }

    /// <summary>The renderer also counts the triangles each frame shows (a benchmark's peer; it costs a little).</summary>
    public bool MeasureTrianglesInView { get; init; }

    /// <summary>Fixed frame time for automated runs, so a script replays the same way whatever the machine.</summary>
    public bool FixedFrameTime => Frames.HasValue || InputFile != null || RecordFile != null || Replay != null;

    /// <summary>The fixed frame time, in seconds.</summary>
    public float FixedFrameSeconds => 1f / Math.Max(Fps, 1);
}
