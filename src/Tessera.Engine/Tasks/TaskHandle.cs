using System.Collections;

namespace Tessera.Engine.Tasks;

/// <summary>A running resumable task. Yield it from another task to wait for it to end.</summary>
public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal TaskHandle(object? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public object? Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal double ResumeAtScaled = double.NegativeInfinity;
    internal double ResumeAtUnscaled = double.NegativeInfinity;
    internal long ResumeAtFrame;
    internal Func<bool>? Condition;
    internal TaskHandle? Awaited;
    internal bool AtEndOfFrame;
}
