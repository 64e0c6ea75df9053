using System.Globalization;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Game.Hero;

/// <summary>
/// Adds timed events to animation clips at run time, once: a clip remembers the one event it was given
/// and the very same event is not added again.
/// </summary>
public static class ClipEvents
{
    /// <summary>The one event record handed to clips; each clip keeps its own copy.</summary>
    public static readonly AnimationEvent m_aniEvent = new();
    /// <summary>The event each clip was given.</summary>
    /// <summary>The event each clip was given; kept with the clip, so it goes when the clip goes.</summary>
    public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AnimationClip, ClipEvent> aniEvent_Dic = new();

    public static void AddAnimatorEvent(Animator m_Ani, string clipName, ClipEvent message)
    {
        ArgumentNullException.ThrowIfNull(m_Ani);
        ArgumentNullException.ThrowIfNull(message);
        var clip = GetAnimationClip(m_Ani, clipName);
        if (clip == null)
        {
            DebugLog.Log("The clip is null!!!");
            return;
        }
        if (clip.Length < message.interTime)
        {
            DebugLog.Log(clip.Name + "---------Time:  " + clip.Length.ToString("G7", CultureInfo.InvariantCulture));
            DebugLog.Log("The event time is longer than the clip");
            return;
        }
        if (!AddAnimationEventToDic(clip, message)) return;
        // Scenes on other threads fill the shared record too; the clip copies it while it is held.
        lock (m_aniEvent)
        {
            m_aniEvent.FunctionName = message.funcName;
            m_aniEvent.Time = message.interTime;
            clip.AddEvent(m_aniEvent);
        }
        m_Ani.Rebind();
    }

    /// <summary>False when <paramref name="clip"/> already holds this very event; otherwise remembers it.</summary>
    public static bool AddAnimationEventToDic(AnimationClip clip, ClipEvent message)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(message);
        if (aniEvent_Dic.TryGetValue(clip, out var known)
            && known.interTime == message.interTime
            && string.Equals(known.funcName, message.funcName, StringComparison.Ordinal))
            return false;
        aniEvent_Dic.AddOrUpdate(clip, message);
        return true;
    }

    /// <summary>The first clip of the controller named <paramref name="clipName"/>, or none.</summary>
    public static AnimationClip? GetAnimationClip(Animator m_Ani, string clipName)
    {
        ArgumentNullException.ThrowIfNull(m_Ani);
        var clips = m_Ani.Clips;
        for (int i = 0; i < clips.Count; i++)
        {
            if (string.Equals(clips[i].Name, clipName, StringComparison.Ordinal)) return clips[i];
        }
        return null;
    }

    public static void ClearClipEvent(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.ClearEvents();
    }

    /// <summary>Clears the events of every clip of the controller; <paramref name="clip"/> is not used.</summary>
    public static void ClearAllClipEvent(Animator m_Ani, AnimationClip? clip)
    {
        ArgumentNullException.ThrowIfNull(m_Ani);
        var clips = m_Ani.Clips;
        for (int i = 0; i < clips.Count; i++) clips[i].ClearEvents();
        DebugLog.Log("Clear All Clip Event!");
    }
}
