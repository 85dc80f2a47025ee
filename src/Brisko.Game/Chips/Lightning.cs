using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>
/// The crackling line a color bomb draws to each chip it marks: a polyline from one end to the
/// other with a few inner points that jump about many times a second. It fades out once either
/// end has gone.
/// </summary>
public sealed class Lightning : Component
{
    /// <summary>Name of the clip that fades the line out.</summary>
    public const string fadeClip = "LightningFadeOut";

    public Transform? start;

    public Transform? end;

    /// <summary>Number of inner points.</summary>
    public int bend = 2;

    /// <summary>Current jitter of each inner point.</summary>
    public List<Vector3> bendPoint = new();

    public Color color = Color.white;

    public string sortingLayer = "Effect";

    public int sortingOrder = 6;

    public LineRenderer? line;

    public float distance;

    public float lastTime = -100f;

    /// <summary>Jitters per second.</summary>
    public float frequency = 20f;

    /// <summary>Fading out; the ends are frozen.</summary>
    public bool destroing;

    public Vector3 a;

    public Vector3 b;

    // The white core drawn over the tinted line, when the template has one.
    private LineRenderer? core;

    /// <summary>A new line from the content registry between two objects; null when the scene has no "Lightning".</summary>
    public static Lightning? CreateLightning(int bend, Transform start, Transform end, Color color)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        var obj = ContentAssistant.Make(start.gameObject.world, "Lightning");
        var lightning = obj?.GetComponent<Lightning>();
        if (lightning is null)
        {
            if (obj is not null)
            {
                obj.world.Destroy(obj);
            }

            return null;
        }

        lightning.bend = bend;
        lightning.start = start;
        lightning.end = end;
        lightning.color = color;
        lightning.a = start.position;
        lightning.b = end.position;
        obj!.transform.position = start.position;
        return lightning;
    }

    /// <summary>Starts the fade-out (once).</summary>
    public void Remove()
    {
        if (destroing || IsDestroyed)
        {
            return;
        }

        destroing = true;
        StartRoutine(FadeOut());
    }

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        core = transform.Find("Core")?.gameObject.GetComponent<LineRenderer>();
        bendPoint = new List<Vector3>(bend);
        for (var i = 0; i < bend; i++)
        {
            bendPoint.Add(Vector3.Zero);
        }

        if (line is not null)
        {
            line.color = color;
            line.sortingLayer = sortingLayer;
            line.sortingOrder = sortingOrder;
            Resize(line);
        }

        if (core is not null)
        {
            core.sortingLayer = sortingLayer;
            core.sortingOrder = sortingOrder + 1;
            Resize(core);
        }

        if (Slot.folder is { } folder && folder)
        {
            transform.SetParent(folder.transform, true);
        }

        Follow();
    }

    protected override void Update() => Follow();

    private void Resize(LineRenderer r)
    {
        r.useWorldSpace = true;
        r.points.Clear();
        for (var i = 0; i < bend + 2; i++)
        {
            r.points.Add(Vector3.Zero);
        }
    }

    private void Follow()
    {
        if (!destroing && (!Alive(start) || !Alive(end)))
        {
            Remove();
        }

        if (!destroing)
        {
            a = start!.position;
            b = end!.position;
        }

        distance = Vector3.Distance(a, b);
        var now = world.Clock.time;
        if (now > lastTime + (1f / frequency))
        {
            lastTime = now;
            var r = world.Random;
            var reach = 0.1f * distance;
            for (var i = 0; i < bendPoint.Count; i++)
            {
                bendPoint[i] = new Vector3(((float)r.NextDouble() * 2f - 1f) * reach, ((float)r.NextDouble() * 2f - 1f) * reach, 0f);
            }
        }

        Place(line);
        Place(core);
    }

    private void Place(LineRenderer? r)
    {
        if (r is null || r.points.Count != bend + 2)
        {
            return;
        }

        r.points[0] = a;
        for (var i = 1; i <= bend; i++)
        {
            r.points[i] = Vector3.Lerp(a, b, i / (float)(bend + 1)) + (i - 1 < bendPoint.Count ? bendPoint[i - 1] : Vector3.Zero);
        }

        r.points[bend + 1] = b;
    }

    private static bool Alive(Transform? t) => t is not null && t.gameObject && t.gameObject.activeInHierarchy;

    private IEnumerator FadeOut()
    {
        var player = GetComponent<ClipPlayer>();
        while (player is not null && player && player.isPlaying)
        {
            yield return null;
        }

        if (player is not null && player && player.Play(fadeClip))
        {
            while (player && player.IsPlaying(fadeClip))
            {
                yield return null;
            }
        }

        world.Destroy(gameObject);
    }
}
