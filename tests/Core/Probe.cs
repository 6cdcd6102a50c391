using Zandor.Platform.Core;

namespace Zandor.Tests.Core;

/// <summary>Records every hook call into a shared log, so tests can check the order of life.</summary>
public sealed class Probe : Component
{
    public Journal? log;
    public string tag = "";
    public SceneObject? target;
    public Probe? buddy;
    public Transform? anchor;
    public int counter;
    public List<SceneObject> many = [];
    public PayloadRecord record = new();
    public int[] numbers = [];
    List<int> privateState = [];

    public int PrivateCount => privateState.Count;
    public void TouchPrivate() => privateState.Add(1);

    void Say(string what) => log?.Add($"{tag}:{what}");

    protected override void OnCreated() => Say("created");
    protected override void OnEnabled() => Say("enabled");
    protected override void OnFirstFrame() => Say("first");
    protected override void OnStep() => Say("step");
    protected override void OnFrame() => Say("frame");
    protected override void OnLateFrame() => Say("late");
    protected override void OnDisabled() => Say("disabled");
    protected override void OnDestroyed() => Say("destroyed");

    public void Bump() => counter++;
    public void Add(int amount) => counter += amount;
    public void Note() => Say($"note@{Time.Elapsed:0.00}");
}

/// <summary>A shared log; not a record, so copies of a probe write to the same one.</summary>
public sealed class Journal : List<string>;

[Serializable]
public sealed class PayloadRecord
{
    public int value;
    public SceneObject? link;
}
