using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Animation;

/// <summary>
/// The animation controller of a character: named triggers start the procedural clips of its
/// <see cref="ClipSet"/>, and each late frame (after the frame's movement, on game time) the playing
/// clip poses the mapped humanoid bones on top of their rest pose.
/// <para>Triggers: <see cref="SetTrigger"/> marks a trigger; the next update switches to the clip of that
/// name (with a cross-fade). When several triggers are set before an update, the one set last wins and
/// the rest are dropped. A trigger for the clip already playing lets it carry on, unless the clip asks to
/// restart. A trigger naming no clip is ignored (with one warning per name).</para>
/// <para>Enabling starts the default clip afresh; disabling (as a ragdoll does) leaves the bones where
/// they are and drops pending triggers.</para>
/// </summary>
public sealed class Animator : Component
{
    private readonly SceneNode?[] _bones = new SceneNode?[AnimationPose.BoneCount];
    private readonly Vector3[] _restPositions = new Vector3[AnimationPose.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[AnimationPose.BoneCount];
    private readonly List<AnimationClip> _ownClips = new();
    private readonly AnimationPose _pose = new();
    private readonly AnimationPose _fadePose = new();
    private AnimationSet? _clipSet;
    private AnimationClip[] _clips = Array.Empty<AnimationClip>();
    private int[] _next = Array.Empty<int>();
    private int[] _pending = Array.Empty<int>();
    private HashSet<string>? _warned;
    private bool _resolved;
    private int _pendingCount;
    private int _current = -1;
    private float _time;
    private int _previous = -1;
    private float _previousTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>The shared clip set of this kind of character.</summary>
    public AnimationSet? ClipSet
    {
        get => _clipSet;
        set
        {
            _clipSet = value;
            _resolved = false;
        }
    }

    /// <summary>Multiplies the speed of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing now; null before the first update or when there are no clips.</summary>
    public AnimationClip? CurrentClip
    {
        get
        {
            Resolve();
            return _current >= 0 ? _clips[_current] : null;
        }
    }

    /// <summary>The <see cref="AnimationClip.Name"/> of <see cref="CurrentClip"/>; null when no clip plays.</summary>
    public string? CurrentClipName => CurrentClip?.Name;

    /// <summary>Seconds into the current clip (into the cycle for a looping one).</summary>
    public float ClipTime => _time;

    /// <summary>Whether a cross-fade from the previous clip is under way.</summary>
    public bool IsInTransition => _previous >= 0;

    /// <summary>Adds a clip of this animator alone, after those of <see cref="ClipSet"/>.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ownClips.Add(clip);
        _resolved = false;
    }

    // ---- Bones ----

    /// <summary>The scene node mapped to <paramref name="bone"/>; null when none is mapped or it was destroyed.</summary>
    public SceneNode? GetBone(HumanBone bone)
    {
        var node = _bones[(int)bone];
        return node is not null && node.Object.IsAlive() ? node : null;
    }

    /// <summary>Maps <paramref name="bone"/> to <paramref name="node"/> (null unmaps it) and takes the node's present local placement as its rest pose.</summary>
    public void SetBone(HumanBone bone, SceneNode? node)
    {
        var i = (int)bone;
        _bones[i] = node;
        if (node is not null)
        {
            _restPositions[i] = node.LocalPosition;
            _restRotations[i] = node.LocalRotation;
        }
    }

    /// <summary>Maps every node below this object whose name is exactly a <see cref="HumanBone"/> name; returns how many it mapped.</summary>
    public int MapBonesByName()
    {
        var mapped = 0;
        MapBelow(Object.Node, ref mapped);
        return mapped;
    }

    /// <summary>Takes the mapped bones' present local placements as their rest pose.</summary>
    public void CaptureRestPose()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i] is { } node)
            {
                _restPositions[i] = node.LocalPosition;
                _restRotations[i] = node.LocalRotation;
            }
        }
    }

    // ---- Triggers ----

    /// <summary>Asks for the clip named <paramref name="name"/> at the next update.</summary>
    public void SetTrigger(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            WarnUnknown(name);
            return;
        }
        RemovePending(index);
        _pending[_pendingCount++] = index;
    }

    /// <summary>Withdraws a trigger set since the last update.</summary>
    public void ResetTrigger(string name)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            RemovePending(index);
        }
    }

    /// <summary>Whether the trigger is set and waiting for the next update.</summary>
    public bool IsTriggerSet(string name)
    {
        var index = IndexOf(name);
        for (var i = 0; i < _pendingCount; i++)
        {
            if (_pending[i] == index)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Switches to the clip named <paramref name="name"/> now, from its start (cross-fading); false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return false;
        }
        SwitchTo(index, restart: true);
        return true;
    }

    // ---- Hooks ----

    /// <inheritdoc/>
    /// <remarks>Starts the default clip from its beginning, without a cross-fade.</remarks>
    protected internal override void OnEnabled()
    {
        Resolve();
        _current = DefaultIndex();
        _time = 0f;
        _previous = -1;
    }

    /// <inheritdoc/>
    /// <remarks>Drops pending triggers; the bones keep their present pose.</remarks>
    protected internal override void OnDisabled() => _pendingCount = 0;

    /// <inheritdoc/>
    /// <remarks>Takes the last trigger, advances the clip by the frame's game time and poses the bones.</remarks>
    protected internal override void OnLateFrame() => Advance(Time.DeltaTime);

    /// <summary>One update: take the trigger, move the clock, pose the bones.</summary>
    internal void Advance(float dt)
    {
        Resolve();
        if (_clips.Length == 0)
        {
            return;
        }
        if (_current < 0)
        {
            _current = DefaultIndex();
        }
        if (_pendingCount > 0)
        {
            var target = _pending[_pendingCount - 1];
            _pendingCount = 0;
            SwitchTo(target, restart: false);
        }

        var step = dt * Speed;
        _time += step * _clips[_current].Speed;
        var clip = _clips[_current];
        if (!clip.Loop && _time >= clip.Duration && _next[_current] >= 0)
        {
            var overrun = _time - clip.Duration;
            SwitchTo(_next[_current], restart: true);
            _time = overrun * _clips[_current].Speed;
        }
        _time = Wrap(_clips[_current], _time);

        Evaluate(_clips[_current], _time, _pose);
        if (_previous >= 0)
        {
            _fadeElapsed += step;
            _previousTime = Wrap(_clips[_previous], _previousTime + step * _clips[_previous].Speed);
            if (_fadeElapsed >= _fadeDuration)
            {
                _previous = -1;
            }
            else
            {
                Evaluate(_clips[_previous], _previousTime, _fadePose);
                _fadePose.BlendTowards(_pose, _fadeElapsed / _fadeDuration);
                ApplyPose(_fadePose);
                return;
            }
        }
        ApplyPose(_pose);
    }

    private void SwitchTo(int index, bool restart)
    {
        if (index == _current && !restart && !_clips[index].RestartOnTrigger)
        {
            return;
        }
        var fade = _clipSet?.CrossFade ?? 0f;
        if (_current >= 0 && fade > 0f)
        {
            _previous = _current;
            _previousTime = _time;
            _fadeElapsed = 0f;
            _fadeDuration = fade;
        }
        else
        {
            _previous = -1;
        }
        _current = index;
        _time = 0f;
    }

    private static float Wrap(AnimationClip clip, float time)
    {
        if (clip.Loop)
        {
            time %= clip.Duration;
            return time < 0f ? time + clip.Duration : time;
        }
        return Math.Clamp(time, 0f, clip.Duration);
    }

    private void Evaluate(AnimationClip clip, float time, AnimationPose pose)
    {
        pose.Reset();
        pose.Time = time;
        pose.Duration = clip.Duration;
        try
        {
            clip.Pose(pose, time);
        }
        catch (Exception e)
        {
            Log.Exception(e, Object);
        }
    }

    private void ApplyPose(AnimationPose pose)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            var node = _bones[i];
            if (node is null || node.Object.IsDestroyed)
            {
                continue;
            }
            node.LocalRotation = Quaternion.Concatenate(pose.Rotations[i], _restRotations[i]);
            node.LocalPosition = _restPositions[i] + pose.Offsets[i];
        }
    }

    // ---- Clip look-up, done once per change of the clips ----

    private void Resolve()
    {
        if (_resolved)
        {
            return;
        }
        _resolved = true;
        var shared = _clipSet?.Clips;
        var count = (shared?.Count ?? 0) + _ownClips.Count;
        var clips = new AnimationClip[count];
        shared?.CopyTo(clips, 0);
        _ownClips.CopyTo(clips, shared?.Count ?? 0);
        var currentName = _current >= 0 && _current < _clips.Length ? _clips[_current].Name : null;
        _clips = clips;
        _next = new int[count];
        for (var i = 0; i < count; i++)
        {
            _next[i] = clips[i].NextClip is { } next ? IndexOf(next) : -1;
        }
        _pending = new int[Math.Max(1, count)];
        _pendingCount = 0;
        _previous = -1;
        _current = currentName is null ? -1 : IndexOf(currentName);
    }

    private int IndexOf(string name)
    {
        Resolve();
        var clips = _clips;
        // Trigger names are mostly the same literal each time: a reference check finds them without comparing text.
        for (var i = 0; i < clips.Length; i++)
        {
            if (ReferenceEquals(clips[i].Name, name))
            {
                return i;
            }
        }
        for (var i = 0; i < clips.Length; i++)
        {
            if (string.Equals(clips[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private int DefaultIndex()
    {
        if (_clips.Length == 0)
        {
            return -1;
        }
        var index = _clipSet?.DefaultClip is { } name ? IndexOf(name) : -1;
        return index >= 0 ? index : 0;
    }

    private void RemovePending(int index)
    {
        for (var i = 0; i < _pendingCount; i++)
        {
            if (_pending[i] == index)
            {
                Array.Copy(_pending, i + 1, _pending, i, _pendingCount - i - 1);
                _pendingCount--;
                return;
            }
        }
    }

    private void WarnUnknown(string name)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(name))
        {
            Log.Warning($"The animator has no clip named \"{name}\"; the trigger is ignored.", Object);
        }
    }

    private void MapBelow(SceneNode node, ref int mapped)
    {
        for (var c = 0; c < node.ChildCount; c++)
        {
            var child = node.GetChild(c);
            var name = child.Object.Name;
            if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<HumanBone>(name, ignoreCase: false, out var bone))
            {
                SetBone(bone, child);
                mapped++;
            }
            MapBelow(child, ref mapped);
        }
    }
}
