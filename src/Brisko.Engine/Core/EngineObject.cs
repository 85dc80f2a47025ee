namespace Brisko.Engine.Core;

/// <summary>
/// Base of everything that lives in a world. A destroyed object reads as gone:
/// <c>if (obj)</c> is false for null and for destroyed objects alike.
/// </summary>
public abstract class EngineObject
{
    private static long nextId;

    protected EngineObject()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    public long Id { get; }

    public bool IsDestroyed { get; internal set; }

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
