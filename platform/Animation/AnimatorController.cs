/*
 * Builds the shared description of an animation state machine and gives each state, parameter,
 * target and channel a stable integer index. Adding a state runs its clip's tracks through
 * Channel, which merges equal ones across clips, so states that move the same thing share one
 * channel slot. Transitions join states already registered here, and their conditions call back
 * into the AddFloat, AddBool and AddTrigger methods, so naming a parameter in a condition also
 * declares it. The lists only grow and an index is the list's count at the time of adding, so
 * removing or reordering entries would break stored indices.
 */
namespace Zandor.Platform.Animation;

/// <summary>
/// The state machine an animator runs: named states, parameters (floats, bools, triggers) and
/// transitions. One controller is shared by every copy of a character; each animator keeps its own
/// state, time and parameter values. The first state added is the default unless told otherwise.
/// States, parameters and transitions are only ever added, so animators that run it stay valid.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = [];
    /// <summary>
    /// Mirrors the list above for lookup by name, case-sensitively; both must be filled together.
    /// </summary>
    readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    readonly List<AnimatorParameter> parameters = [];
    readonly Dictionary<string, AnimatorParameter> parameterByName = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> transitions = [];
    internal readonly List<AnimationChannel> channels = [];
    /// <summary>
    /// Keyed by target index, kind and channel name; the value is a position in the channels list.
    /// </summary>
    readonly Dictionary<(int, ChannelKind, string), int> channelIndex = [];
    internal readonly List<string> targets = [];
    /// <summary>
    /// Runs parallel to targets: entry i tells whether some track drives the alpha or colour of
    /// target i.
    /// </summary>
    internal readonly List<bool> targetHasColor = [];
    readonly Dictionary<string, int> targetIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> floatChannel = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced by a longer array on each addition, so a loop over the old array is not disturbed.
    /// </summary>
    internal AnimatorTransition[] anyTransitions = [];
    AnimatorState? defaultState;

    public AnimatorController(string name = "") { Name = name; }

    public string Name { get; set; }

    /// <summary>Bumped by every addition; animators catch up on their next update.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Where animators start (and restart after their object was deactivated).</summary>
    public AnimatorState? DefaultState
    {
        // With nothing set this follows the first state added, and is null while there are no
        // states.
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set => defaultState = value;
    }

    // ---- states ----

    /// <summary>A state named like its clip.</summary>
    public AnimatorState AddState(AnimationClip clip) => AddState(clip.Name, clip);

    /// <summary>
    /// Registers the clip's tracks before storing the state. A null loop keeps the clip's own
    /// setting, and a name already in use throws before anything changes.
    /// </summary>
    public AnimatorState AddState(string name, AnimationClip clip, bool? loop = null, string tag = "", float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"The controller has a state named \"{name}\" already.", nameof(name));
        var state = new AnimatorState(name, clip, states.Count) { Tag = tag ?? "", Speed = speed };
        if (loop.HasValue) state.Loop = loop.Value;
        // Maps the clip's track number to the controller's channel number. If the first clip
        // rotates and then moves "Hips", its map is [0, 1]; a second clip that only moves "Hips",
        // with the same channel name, gets [1].
        var map = new int[clip.tracks.Length];
        for (int i = 0; i < map.Length; i++) map[i] = Channel(clip.tracks[i]);
        state.channelMap = map;
        states.Add(state);
        stateByName[name] = state;
        Version++;
        return state;
    }

    /// <summary>One state per clip, each named like its clip.</summary>
    public AnimatorController AddStates(params AnimationClip[] clips)
    {
        // Clips are added one at a time, so a duplicate name throws but leaves the earlier clips
        // registered.
        foreach (var c in clips) AddState(c);
        return this;
    }

    /// <summary>
    /// Returns null for a null or unknown name, whereas Need throws.
    /// </summary>
    public AnimatorState? FindState(string name) => name != null && stateByName.TryGetValue(name, out var s) ? s : null;

    // ---- parameters ----

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterKind.Float, defaultValue);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue ? 1f : 0f);
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    public AnimatorParameter? FindParameter(string name) => name != null && parameterByName.TryGetValue(name, out var p) ? p : null;

    /// <summary>
    /// Returns the existing parameter if the name is known with the same kind, without bumping
    /// Version. The first declaration fixes the default: after AddFloat("x", 2), a later
    /// AddFloat("x") still has 2.
    /// </summary>
    AnimatorParameter AddParameter(string name, ParameterKind kind, float defaultValue)
    {
        if (parameterByName.TryGetValue(name, out var existing))
        {
            if (existing.Kind != kind) throw new ArgumentException($"Parameter \"{name}\" is a {existing.Kind}, not a {kind}.", nameof(name));
            return existing;
        }
        var p = new AnimatorParameter(name, kind, defaultValue, parameters.Count);
        parameters.Add(p);
        parameterByName[name] = p;
        Version++;
        return p;
    }

    // ---- transitions ----

    public AnimatorTransition AddTransition(string from, string to) => AddTransition(Need(from), Need(to));

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        var t = new AnimatorTransition(this, from, Own(to));
        // Own checks the source before anything is stored, so a foreign state leaves both lists
        // unchanged. Appending keeps a state's transitions in the order they were added.
        Own(from).transitions = [.. from.transitions, t];
        transitions.Add(t);
        Version++;
        return t;
    }

    /// <summary>A transition that may be taken from whatever state plays; these are tested before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddAnyStateTransition(Need(to));

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        // The null source marks a transition from any state; it goes into anyTransitions instead
        // of a state's own array.
        var t = new AnimatorTransition(this, null, Own(to));
        anyTransitions = [.. anyTransitions, t];
        transitions.Add(t);
        Version++;
        return t;
    }

    AnimatorState Need(string name) => FindState(name) ?? throw new ArgumentException($"The controller has no state named \"{name}\".", nameof(name));

    AnimatorState Own(AnimatorState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // Comparing references matters because states of two controllers can have the same index;
        // the range test comes first to keep the lookup within the list.
        if (s.Index >= states.Count || !ReferenceEquals(states[s.Index], s)) throw new ArgumentException("The state belongs to another controller.");
        return s;
    }

    // ---- channels ----

    internal int FloatChannel(string name) => name != null && floatChannel.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Finds or creates the channel for a track and returns its index, registering the target first
    /// because its index is part of the key.
    /// </summary>
    int Channel(AnimationTrack track)
    {
        if (!targetIndex.TryGetValue(track.Target, out int target))
        {
            target = targets.Count;
            targets.Add(track.Target);
            targetHasColor.Add(false);
            targetIndex[track.Target] = target;
        }
        // Set even when the target is already known, since a later clip may be the first to colour
        // it. It is never cleared.
        if (track.Kind is ChannelKind.Alpha or ChannelKind.Color) targetHasColor[target] = true;
        var key = (target, track.Kind, track.Channel);
        if (!channelIndex.TryGetValue(key, out int index))
        {
            index = channels.Count;
            channels.Add(new AnimationChannel(target, track.Kind, track.Channel));
            channelIndex[key] = index;
            // Float channels are looked up by name alone, so if two targets use the same name, the
            // first one registered keeps it.
            if (track.Kind == ChannelKind.Float) floatChannel.TryAdd(track.Channel, index);
        }
        return index;
    }

    public override string ToString() => Name;
}
