namespace GlimmerQuest.Art;

/// <summary>Every sprite the program can draw, by name. Later additions simply register more names.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, SpriteDef> defs = new(StringComparer.Ordinal);
    private readonly List<SpriteDef> ordered = new();

    public IReadOnlyList<SpriteDef> All => ordered;

    public bool Contains(string name) => defs.ContainsKey(name);

    /// <summary>Registers a sprite; a second registration of a name replaces the first.</summary>
    public SpriteRegistry Add(SpriteDef def)
    {
        if (string.IsNullOrEmpty(def.name))
        {
            throw new ArgumentException("A sprite needs a name.", nameof(def));
        }

        if (def.width <= 0 || def.height <= 0 || def.margin < 0 || def.slice < 0)
        {
            throw new ArgumentException($"Sprite \"{def.name}\" has a bad size.", nameof(def));
        }

        if (defs.TryGetValue(def.name, out var old))
        {
            ordered.Remove(old);
        }

        defs[def.name] = def;
        ordered.Add(def);
        return this;
    }

    public SpriteRegistry Add(string name, int width, int height, int margin, Action<Canvas, ContentBox> draw, int slice = 0) =>
        Add(new SpriteDef(name, width, height, margin, draw, slice));
}
