namespace Tessera.Engine.Diagnostics;

/// <summary>
/// Every call from the engine into game code goes through here: one exception is logged
/// and the frame goes on.
/// </summary>
public static class SafeCall
{
    public static bool Run(Action action, string context)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
            return false;
        }
    }

    public static bool Run<T>(Action<T> action, T argument, string context)
    {
        try
        {
            action(argument);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
            return false;
        }
    }

    /// <summary>Invokes every subscriber of a multicast delegate separately, so one that throws stops none of the others.</summary>
    public static void RaiseEach(Delegate? handlers, string context, params object?[] args)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { handler.DynamicInvoke(args); }
            catch (System.Reflection.TargetInvocationException e) { Log.Exception(e.InnerException ?? e, context); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void RaiseEach(Action? handlers, string context)
    {
        if (handlers is null) return;
        // Enumerated in place: copying the invocation list would allocate at every raise.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void RaiseEach<T>(Action<T>? handlers, T argument, string context)
    {
        if (handlers is null) return;
        // Enumerated in place: copying the invocation list would allocate at every raise.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(argument); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void RaiseEach(EventHandler? handlers, object? sender, string context)
    {
        if (handlers is null) return;
        // Enumerated in place: copying the invocation list would allocate at every raise.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(sender, EventArgs.Empty); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void RaiseEach<T>(EventHandler<T>? handlers, object? sender, T args, string context)
    {
        if (handlers is null) return;
        // Enumerated in place: copying the invocation list would allocate at every raise.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(sender, args); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }
}
