using System.Globalization;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>
/// Plays a level file as it is edited: a few times a second, on the main loop, it looks at the file's
/// last-write time and length; when either changed it loads the file through the level checks and, if
/// it passes, registers it as a new level template and restarts the level in play from it. A file that
/// fails keeps the last good level playing and shows the first fault on the banner until a good save.
/// </summary>
public sealed class LevelFileWatch : BaseFuncManager
{
    /// <summary>Seconds between two looks at the file, in unscaled time so slow motion does not delay a reload.</summary>
    public const double PollSeconds = 0.5;

    private readonly List<LevelDataError> errors = new();
    private FileInfo? file;
    private DateTime lastWrite;
    private long lastLength = -1;
    private double nextPoll;

    /// <summary>The level file played.</summary>
    public string path = "";
    /// <summary>The run and its hero, handed to each copy of the edited level.</summary>
    public RunLink? link;

    /// <summary>Shown while the file on disk does not load; its text names the fault.</summary>
    public GameObject? banner;
    public Text? bannerText;

    /// <summary>Good loads since the start, the first one excluded.</summary>
    public int Reloads { get; private set; }

    /// <summary>The first fault of the last save that failed to load, or null while the file is good.</summary>
    public string? Fault { get; private set; }

    protected override void OnCreate()
    {
        file = new FileInfo(path);
        // The host loaded the file just before: what is on disk now is what plays.
        Stamp(out lastWrite, out lastLength);
        nextPoll = Scene.Time.UnscaledTime + PollSeconds;
        banner?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Scene.Time.UnscaledTime < nextPoll) return;
        nextPoll = Scene.Time.UnscaledTime + PollSeconds;
        Poll();
    }

    /// <summary>Looks at the file now; reloads it when it was saved since the last look.</summary>
    public void Poll()
    {
        Stamp(out DateTime write, out long length);
        if (write == lastWrite && length == lastLength) return;
        lastWrite = write;
        lastLength = length;
        Reload();
    }

    private void Reload()
    {
        errors.Clear();
        LevelDefinition? level = LevelLoader.TryLoadFile(path, errors);
        if (level == null)
        {
            Fault = errors.Count > 0 ? errors[0].ToString() : path + ": does not load";
            DebugLog.Error("level file not reloaded, the last good level keeps playing: " + Fault);
            // The banner names the file by its name alone: a long folder path would crowd out the fault.
            string shown = errors.Count > 0 ? (errors[0] with { File = Path.GetFileName(errors[0].File) }).ToString() : Fault;
            if (bannerText != null) bannerText.Value = BannerText(shown, errors.Count);
            banner?.SetActive(true);
            return;
        }

        Fault = null;
        banner?.SetActive(false);
        Reloads++;
        string template = LevelTemplates.NameOf(1) + "-edit" + Reloads.ToString(CultureInfo.InvariantCulture);
        Scene.Templates.Register(template, root => LevelTemplates.Build(root, level, link));
        DebugLog.Log("level file reloaded: " + path);
        FuncManager.GetManager<LevelManager>().RestartFrom(template);
    }

    /// <summary>The banner's words: the first fault, broken into lines that fit, and how many more there are.</summary>
    public static string BannerText(string fault, int faults)
    {
        ArgumentNullException.ThrowIfNull(fault);
        const int lineLength = 40;
        var text = new System.Text.StringBuilder("The level file does not load:\n");
        int line = 0;
        foreach (string word in fault.Split(' '))
        {
            if (line > 0 && line + 1 + word.Length > lineLength)
            {
                text.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                text.Append(' ');
                line++;
            }
            text.Append(word);
            line += word.Length;
        }
        if (faults > 1) text.Append(CultureInfo.InvariantCulture, $"\n(and {faults - 1} more)");
        return text.ToString();
    }

    private void Stamp(out DateTime write, out long length)
    {
        file!.Refresh();
        // A file that is gone (an editor that saves by replacing it) counts as a change: the load reports it,
        // and the next look, when it is back, loads it again.
        write = file.Exists ? file.LastWriteTimeUtc : DateTime.MinValue;
        length = file.Exists ? file.Length : -1;
    }
}
