using System.Numerics;
using Brisko.Engine.Core;

namespace Brisko.Game.Board;

/// <summary>
/// The registry of named object templates: every chip, blocker, effect and board piece is a
/// fresh copy made by name. Templates are the builders registered in the world's template
/// registry (see the scene's Templates); copies are never pooled.
/// </summary>
public sealed class ContentAssistant : Component
{
    /// <summary>The object made by the latest lookup.</summary>
    public GameObject? zObj;

    /// <summary>An empty container under the assistant, made when it starts.</summary>
    public GameObject? stack;

    public static ContentAssistant? main => World.Required.GetGlobal<ContentAssistant>();

    /// <summary>A new copy through the world's assistant, or straight from the registry when the scene has none.</summary>
    public static GameObject? Make(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var assistant = world.GetGlobal<ContentAssistant>();
        return assistant is not null ? assistant.GetItem(name) : world.Templates.GetItem(name);
    }

    /// <summary>The names of every template.</summary>
    public IEnumerable<string> content => world.Templates.Names;

    /// <summary>The name when such a template exists, else null: templates here are builders, found by name.</summary>
    public string? GetPrefab(string name) => world.Templates.Has(name) ? name : null;

    /// <summary>A new copy of the named template, or null when there is none.</summary>
    public GameObject? GetItem(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        zObj = world.Templates.GetItem(name);
        return zObj;
    }

    public GameObject? GetItem(string name, Vector3 position)
    {
        var obj = GetItem(name);
        if (obj is not null)
        {
            obj.transform.position = position;
        }

        return obj;
    }

    /// <summary>A copy at a world position, turned to <paramref name="rotation"/> degrees.</summary>
    public GameObject? GetItem(string name, Vector3 position, float rotation)
    {
        var obj = GetItem(name, position);
        if (obj is not null)
        {
            obj.transform.rotation = rotation;
        }

        return obj;
    }

    /// <summary>The component of kind T of a new copy, or null (the copy is removed when it lacks one).</summary>
    public T? GetItem<T>(string name, Vector3 position)
        where T : Component
    {
        var obj = GetItem(name, position);
        if (obj is null)
        {
            return null;
        }

        var c = obj.GetComponent<T>();
        if (c is null)
        {
            world.Destroy(obj);
            zObj = null;
        }

        return c;
    }

    protected override void Awake()
    {
        if (world.GetGlobal<ContentAssistant>() is null)
        {
            world.SetGlobal(this);
        }
    }

    protected override void Start() => stack ??= new GameObject(world, "Stack", transform);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<ContentAssistant>() == this)
        {
            world.SetGlobal<ContentAssistant>(null);
        }
    }
}
