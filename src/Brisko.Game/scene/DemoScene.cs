/*
 * Builds a self-running title screen under one root object and keeps it moving. Awake creates the
 * background, title, chip row, board, motes and button; Start launches the sparkle routine; Update
 * refits the camera and moves the chips and glows that Awake put in its lists. Tweens and clips
 * need no further calls once started. The random choices made here draw from world.Random, so
 * under a given seed the order of the draws decides the look.
 */
using System.Collections;
using System.Numerics;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// The first screen while the game grows: the title (a tween brings it in, a clip makes it breathe),
/// a row of the six chips that drop in and bob, and a small board of slots and chips breathing on
/// its plate, with sparkles and rising motes.
/// </summary>
public sealed class DemoScene : Component
{
    /// <summary>
    /// Board size in cells; the Board array, the plate, the slots and the camera width in Update
    /// follow these two. The chip row does not: its six chips and their spacing are written out in
    /// Awake.
    /// </summary>
    public const int Columns = 6;
    public const int Rows = 6;
    public const float Cell = 0.82f;
    public const float BoardCentreY = -0.95f;
    public const float RowY = 2.4f;

    public const string BreatheClip = "DemoBreathe";
    public const string TitleClip = "DemoTitle";

    /// <summary>
    /// Each chip sits inside the holder of the same index. A tween owns the holder's position and
    /// Update owns the chip's, so the drop and the bob add up instead of overwriting each other.
    /// </summary>
    private readonly List<Transform> rowChips = new();
    private readonly List<Transform> rowHolders = new();
    private readonly List<Transform> glows = new();
    private SpriteRenderer? background;

    public IReadOnlyList<Transform> RowHolders => rowHolders;

    public TextRenderer? Title { get; private set; }

    /// <summary>Chip colours of the board, row by row from the bottom; no three in a line.</summary>
    public int[,] Board { get; } = new int[Columns, Rows];

    public IReadOnlyList<Transform> RowChips => rowChips;

    public static DemoScene Create(World world)
    {
        var root = new GameObject(world, "DemoScene");
        return root.AddComponent<DemoScene>();
    }

    protected override void Awake()
    {
        world.Camera.orthographicSize = 5f;
        world.Camera.position = Vector2.Zero;

        var bg = Child("Background", Vector3.Zero);
        background = Sprite(bg, "Background", Vector2.One, "Background", 0);
        for (var i = 0; i < 4; i++)
        {
            var g = Child("Glow" + i, new Vector3(Range(-2.5f, 2.5f), Range(-4f, 4f), 0f));
            var s = Sprite(g, "Glow", new Vector2(Range(3f, 5f)), "Background", 1);
            s.color = i % 2 == 0 ? new Color(1f, 0.62f, 0.85f) : new Color(0.55f, 0.75f, 1f);
            s.alpha = Range(0.1f, 0.18f);
            glows.Add(g.transform);
        }

        // Starts 0.55 above its resting height and, with the alpha of 0 below, invisible. The
        // tweens change position and alpha while the clip changes scale, so the three do not write
        // the same property.
        var titleObj = Child("Title", new Vector3(0f, 4.5f, 0f));
        var text = titleObj.AddComponent<TextRenderer>();
        text.text = "Glimmer Quest";
        text.fontSize = 0.78f;
        text.sortingLayer = "Overlay";
        text.color = Color.white;
        text.outlineColor = Color.FromHex("#3A1A66");
        text.outline = 0.09f;
        text.alpha = 0f;
        Title = text;

        // The title slides in and fades up, then breathes on a looping clip.
        titleObj.transform.TweenLocalPosition(new Vector3(0f, 3.95f, 0f), 0.8f).SetEase(Ease.OutBack);
        text.TweenAlpha(1f, 0.6f).SetEase(Ease.OutQuad);
        var titleClip = titleObj.AddComponent<ClipPlayer>();
        titleClip.AddClip(ClipLibrary.GetOrRegister(new ClipBuilder(TitleClip, 2.6f, loop: true)
            .Track(ClipProperty.Scale, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(1.3f, 1.035f, KeyInterpolation.Smooth), new Keyframe(2.6f, 1f))
            .Build()));
        titleClip.Play(TitleClip);

        // Each chip of the row drops in on its holder, then bobs inside it.
        for (var i = 0; i < 6; i++)
        {
            // Centres six chips on zero: x runs from -2.15 for i = 0 to 2.15 for i = 5. The holder
            // starts at height 9.4, above the view's top edge at 5 when the orthographic size is
            // 5.
            var x = (i - 2.5f) * 0.86f;
            var holder = Child("RowHolder" + i, new Vector3(x, RowY + 7f, 0f));
            holder.transform.TweenLocalPosition(new Vector3(x, RowY, 0f), 0.75f).SetDelay(0.15f + (i * 0.08f)).SetEase(Ease.OutBounce);
            rowHolders.Add(holder.transform);
            var chip = new GameObject(world, "RowChip" + i, holder.transform);
            Sprite(chip, "Chip" + i, new Vector2(0.78f), "Chip", 10);
            rowChips.Add(chip.transform);
        }

        BuildBoard();

        // Warm motes rising slowly from the bottom, far behind everything.
        var motes = Child("Motes", new Vector3(0f, -5.4f, 0f)).AddComponent<ParticleEmitter>();
        motes.sprite = "Particle";
        motes.sortingLayer = "Background";
        motes.sortingOrder = 5;
        motes.loop = true;
        motes.rate = 5f;
        motes.burst = 0;
        // Room for the steady flow and the head start: 5 a second living at most 14 s make 70, and
        // the 24 emitted below bring that to 94.
        motes.maxParticles = 96;
        motes.radius = 3.2f;
        motes.direction = 90f;
        motes.spread = 25f;
        motes.startSpeed = new ParticleRange(0.35f, 0.8f);
        motes.lifetime = new ParticleRange(8f, 14f);
        motes.startSize = new ParticleRange(0.07f, 0.2f);
        motes.endSize = new ParticleRange(0.03f, 0.08f);
        motes.startColor = new Color(1f, 0.86f, 0.62f, 0.6f);
        motes.endColor = new Color(0.8f, 0.7f, 1f, 0f);

        BuildButton();

        // Skip the empty first seconds of the motes so the screen starts alive.
        for (var i = 0; i < 24; i++)
        {
            motes.Emit(1);
        }
    }

    protected override void Start()
    {
        StartRoutine(Sparkles());
    }

    protected override void Update()
    {
        var cam = world.Camera;

        // Keep the whole board in view on narrow windows.
        var neededWidth = (Columns * Cell) + 0.7f;
        // Half the needed width over the aspect is the smallest size that shows it all: 5.62 units
        // need a size of 5.62 at aspect 0.5, while from about 0.562 up the floor of 5 wins. The
        // 0.1 keeps a zero aspect out of the division.
        cam.orthographicSize = MathF.Max(5f, neededWidth / MathF.Max(cam.aspect, 0.1f) / 2f);
        var h = cam.orthographicSize * 2f;
        if (background is not null)
        {
            background.size = new Vector2(h * cam.aspect * 1.02f, h * 1.02f);
        }

        var t = world.Clock.time;
        for (var i = 0; i < rowChips.Count; i++)
        {
            // Each chip lags its left neighbour by 0.55 radians, about 0.23 s at this speed, so
            // the bob runs along the row as a wave.
            var phase = (t * 2.4f) - (i * 0.55f);
            var bob = MathF.Sin(phase);
            var chip = rowChips[i];
            chip.localPosition = new Vector3(0f, bob * 0.11f, 0f);

            // Squash a little at the bottom of the bob, stretch at the top.
            var squash = 1f + (0.045f * bob);
            // Width is the inverse of height, so the area stays the same: at the top the chip is
            // 1.045 high and about 0.957 wide.
            chip.localScale = new Vector3(1f / squash, squash, 1f);
            chip.localRotation = MathF.Sin(phase * 0.5f) * 4f;
        }

        for (var i = 0; i < glows.Count; i++)
        {
            var g = glows[i];
            var p = g.localPosition;
            g.localPosition = new Vector3(p.X + (MathF.Sin((t * 0.1f) + i) * 0.004f), p.Y + (MathF.Cos((t * 0.08f) + (i * 2f)) * 0.003f), 0f);
        }
    }

    /// <summary>
    /// Fills the board from the bottom row up and left to right. PickColour depends on that order,
    /// because it looks only at cells already filled to the left and below.
    /// </summary>
    private void BuildBoard()
    {
        // Idle chips breathe very slightly, each at its own point of one shared clip.
        var breathe = ClipLibrary.GetOrRegister(new ClipBuilder(BreatheClip, 3.2f, loop: true)
            .Track(ClipProperty.Scale, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(1.6f, 1.03f, KeyInterpolation.Smooth), new Keyframe(3.2f, 1f))
            .Build());
        var board = Child("Board", new Vector3(0f, BoardCentreY, 0f));
        var plate = new GameObject(world, "Plate", board.transform);
        Sprite(plate, "BoardPlate", new Vector2((Columns * Cell) + 0.2f, (Rows * Cell) + 0.2f), "Field", 0);

        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var pos = new Vector3((x - ((Columns - 1) / 2f)) * Cell, (y - ((Rows - 1) / 2f)) * Cell, 0f);
                var slot = new GameObject(world, $"Slot {x},{y}", board.transform);
                slot.transform.localPosition = pos;
                Sprite(slot, (x + y) % 2 == 0 ? "SlotEmpty0" : "SlotEmpty1", new Vector2(Cell), "Slot", 0);

                var colour = PickColour(x, y);
                // Stored before the next pick, because the following cells compare against it.
                Board[x, y] = colour;
                var chip = new GameObject(world, $"Chip {x},{y}", slot.transform);
                Sprite(chip, "Chip" + colour, new Vector2(Cell * 0.9f), "Chip", 0);
                var player = chip.AddComponent<ClipPlayer>();
                player.AddClip(breathe);
                player.Play(BreatheClip);
                // Set after Play so that Play cannot replace the start point. The offset wraps at
                // the clip's length: with 3.2 s, cell (5,5) gives 1.85 + 2.65 = 4.5 and starts at
                // 1.3.
                player.time = ((x * 0.37f) + (y * 0.53f)) % breathe.length;
            }
        }
    }

    /// <summary>A pill button in the interface layer with a darker bottom edge, gently pulsing.</summary>
    private void BuildButton()
    {
        var canvasObj = Child("Canvas", Vector3.Zero);
        canvasObj.AddComponent<UICanvas>();
        var pill = new GameObject(world, "PlayButton", canvasObj.transform);
        UIRect.Of(pill).Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(540f, 140f));
        var edge = pill.AddComponent<UIImage>();
        edge.color = Color.FromHex("#23994B");
        // Half of the 140 height, which rounds the ends into half circles; the face below does the
        // same with 64 for its 128.
        edge.cornerRadius = 70f;

        var face = new GameObject(world, "Face", pill.transform);
        // Leaves the lowest 12 units uncovered, and that strip of the parent's darker green is the
        // visible bottom edge.
        UIRect.Of(face).Stretch(0f, 0f, 0f, 12f);
        var faceImage = face.AddComponent<UIImage>();
        faceImage.color = Color.FromHex("#3CCB6A");
        faceImage.cornerRadius = 64f;

        var shine = new GameObject(world, "Shine", face.transform);
        UIRect.Of(shine).Stretch(30f, 10f, 30f, 70f);
        var shineImage = shine.AddComponent<UIImage>();
        shineImage.color = Color.white;
        shineImage.alpha = 0.22f;
        shineImage.cornerRadius = 30f;

        var label = new GameObject(world, "Label", face.transform);
        UIRect.Of(label).Fill();
        var text = label.AddComponent<UILabel>();
        text.text = "Tap to play";
        text.font = "Title";
        text.fontSize = 74f;
        text.outlineColor = Color.FromHex("#1C6B37");
        text.outlineWidth = 5f;
        text.shadowColor = Color.FromHex("#1C6B37").WithAlpha(0.6f);
        text.shadowOffset = new Vector2(0f, 5f);

        pill.transform.localScale = new Vector3(0.96f, 0.96f, 1f);
        pill.transform.TweenScale(1.03f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// Draws until a colour does not complete three in a line. At most two of the six can be
    /// barred, one by the pair to the left and one by the pair below, so at least four stay
    /// possible and the loop soon ends.
    /// </summary>
    private int PickColour(int x, int y)
    {
        while (true)
        {
            var c = world.Random.Next(6);
            // The x >= 2 test comes first, so the lookups stay inside the array. With 3 at x = 0
            // and x = 1, a draw of 3 at x = 2 is refused.
            var row = x >= 2 && Board[x - 1, y] == c && Board[x - 2, y] == c;
            var col = y >= 2 && Board[x, y - 1] == c && Board[x, y - 2] == c;
            if (!row && !col)
            {
                return c;
            }
        }
    }

    private IEnumerator Sparkles()
    {
        var sparks = new List<(Transform t, SpriteRenderer r, float born)>();
        for (var i = 0; i < 5; i++)
        {
            var g = Child("Spark" + i, Vector3.Zero);
            var r = Sprite(g, "Spark", new Vector2(0.5f), "Effect", 0);
            r.alpha = 0f;
            // A birth time far in the past makes the spark count as finished, so Twinkle keeps it
            // hidden until it is placed.
            sparks.Add((g.transform, r, -10f));
        }

        var next = 0;
        var wait = new WaitForSeconds(0.35f);
        while (true)
        {
            var t = world.Clock.time;
            var (st, sr, _) = sparks[next];
            var onBoard = world.Random.Next(3) > 0;
            st.localPosition = onBoard
                ? new Vector3(Range(-2.3f, 2.3f), BoardCentreY + Range(-2.3f, 2.3f), 0f)
                : new Vector3(Range(-2.4f, 2.4f), RowY + Range(-0.3f, 0.5f), 0f);
            // The list holds value tuples, so the new birth time counts only once the whole entry
            // is written back.
            sparks[next] = (st, sr, t);
            next = (next + 1) % sparks.Count;

            for (var k = 0; k < 21; k++)
            {
                Twinkle(sparks);
                yield return null;
            }

            yield return wait;
        }
    }

    private void Twinkle(List<(Transform t, SpriteRenderer r, float born)> sparks)
    {
        var now = world.Clock.time;
        for (var i = 0; i < sparks.Count; i++)
        {
            var (st, sr, born) = sparks[i];
            // Age 0 to 1 covers 0.9 s. The half sine gives 0 at both ends and 1 at 0.45 s, where
            // the spark is opaque and at full scale; outside that span it is invisible.
            var age = (now - born) / 0.9f;
            var k = age is < 0f or > 1f ? 0f : MathF.Sin(age * MathF.PI);
            sr.alpha = k;
            st.localScale = new Vector3(0.3f + (k * 0.7f), 0.3f + (k * 0.7f), 1f);
            st.localRotation = age * 60f;
        }
    }

    private GameObject Child(string childName, Vector3 localPosition)
    {
        var g = new GameObject(world, childName, transform);
        g.transform.localPosition = localPosition;
        return g;
    }

    private static SpriteRenderer Sprite(GameObject g, string sprite, Vector2 size, string layer, int order)
    {
        var r = g.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// A draw of 0.75 in Range(-2.5, 2.5) gives 1.25.
    /// </summary>
    private float Range(float min, float max) => min + ((float)world.Random.NextDouble() * (max - min));
}
