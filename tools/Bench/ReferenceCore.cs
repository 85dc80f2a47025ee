namespace Brisko.Bench;

/// <summary>
/// A yardstick for the game's frame cost: a plain match-3 core on a 9 x 9 board with no engine, no
/// objects and no allocation after construction, stepped at 60 Hz like the game. Chips fall with
/// acceleration, land, lines of three or more are cleared after a short pause, the top refills,
/// and when the board rests a bot swaps the first pair that makes a line. The game's cost per
/// frame divided by this one's is a figure that means the same on a fast machine and a slow one.
/// </summary>
internal sealed class ReferenceCore
{
    public const int size = 9;
    private const int colors = 5;
    private const float acceleration = 40f;
    private const float maxVelocity = 18f;
    private const int clearFrames = 12;
    private const int swapFrames = 12;

    private readonly sbyte[] color = new sbyte[size * size];
    private readonly float[] offset = new float[size * size];
    private readonly float[] velocity = new float[size * size];
    private readonly bool[] marked = new bool[size * size];
    private uint state;
    private int clearing;
    private int swapping;
    private int swapA;
    private int swapB;
    private bool landed = true;

    public ReferenceCore(uint seed)
    {
        state = seed | 1;
        for (var i = 0; i < color.Length; i++)
        {
            color[i] = -1;
        }
    }

    public long frames { get; private set; }

    public int moves { get; private set; }

    public int cleared { get; private set; }

    public void Step(float dt)
    {
        frames++;
        var moving = Fall(dt);
        moving |= Refill();
        if (swapping > 0)
        {
            if (--swapping == 0)
            {
                landed = true;
            }

            return;
        }

        if (clearing > 0)
        {
            if (--clearing == 0)
            {
                Clear();
            }

            return;
        }

        if (moving)
        {
            return;
        }

        if (landed)
        {
            landed = false;
            if (Mark())
            {
                clearing = clearFrames;
                return;
            }
        }

        Move();
    }

    private static int At(int x, int y) => (y * size) + x;

    private uint Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    // Moves every chip towards its cell (row 0 at the bottom) and drops chips into holes below them.
    private bool Fall(float dt)
    {
        var moving = false;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var i = At(x, y);
                if (color[i] < 0)
                {
                    // Pull the nearest chip above down into this hole, keeping where it is drawn.
                    for (var above = y + 1; above < size; above++)
                    {
                        var j = At(x, above);
                        if (color[j] >= 0)
                        {
                            color[i] = color[j];
                            offset[i] = offset[j] + (above - y);
                            velocity[i] = velocity[j];
                            color[j] = -1;
                            offset[j] = 0f;
                            velocity[j] = 0f;
                            break;
                        }
                    }

                    if (color[i] < 0)
                    {
                        continue;
                    }
                }

                if (offset[i] > 0f)
                {
                    moving = true;
                    velocity[i] = MathF.Min(velocity[i] + (acceleration * dt), maxVelocity);
                    offset[i] -= velocity[i] * dt;
                    if (offset[i] <= 0f)
                    {
                        offset[i] = 0f;
                        velocity[i] *= 0.5f;
                        landed = true;
                    }
                }
                else if (velocity[i] > 0f)
                {
                    velocity[i] -= velocity[i] * MathF.Min(1f, 3f * dt);
                }
            }
        }

        return moving;
    }

    // Fills empty top cells with new chips that start one cell above the board.
    private bool Refill()
    {
        var made = false;
        for (var x = 0; x < size; x++)
        {
            var i = At(x, size - 1);
            if (color[i] < 0)
            {
                color[i] = (sbyte)(Next() % colors);
                offset[i] = 1f;
                velocity[i] = 0f;
                made = true;
            }
        }

        return made;
    }

    private bool Mark()
    {
        Array.Clear(marked);
        var any = false;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = color[At(x, y)];
                if (c < 0)
                {
                    continue;
                }

                var run = 1;
                while (x + run < size && color[At(x + run, y)] == c)
                {
                    run++;
                }

                if (run >= 3)
                {
                    for (var k = 0; k < run; k++)
                    {
                        marked[At(x + k, y)] = true;
                    }

                    any = true;
                }

                run = 1;
                while (y + run < size && color[At(x, y + run)] == c)
                {
                    run++;
                }

                if (run >= 3)
                {
                    for (var k = 0; k < run; k++)
                    {
                        marked[At(x, y + k)] = true;
                    }

                    any = true;
                }
            }
        }

        return any;
    }

    private void Clear()
    {
        for (var i = 0; i < color.Length; i++)
        {
            if (marked[i])
            {
                color[i] = -1;
                offset[i] = 0f;
                velocity[i] = 0f;
                cleared++;
            }
        }
    }

    private bool MakesLine(int x, int y)
    {
        var c = color[At(x, y)];
        int left = 0, right = 0, down = 0, up = 0;
        while (x - left - 1 >= 0 && color[At(x - left - 1, y)] == c)
        {
            left++;
        }

        while (x + right + 1 < size && color[At(x + right + 1, y)] == c)
        {
            right++;
        }

        while (y - down - 1 >= 0 && color[At(x, y - down - 1)] == c)
        {
            down++;
        }

        while (y + up + 1 < size && color[At(x, y + up + 1)] == c)
        {
            up++;
        }

        return left + right >= 2 || down + up >= 2;
    }

    private bool TrySwap(int a, int b)
    {
        (color[a], color[b]) = (color[b], color[a]);
        if (MakesLine(a % size, a / size) || MakesLine(b % size, b / size))
        {
            return true;
        }

        (color[a], color[b]) = (color[b], color[a]);
        return false;
    }

    // The bot: the first swap that makes a line, else the board is dealt again.
    private void Move()
    {
        var start = (int)(Next() % (size * size));
        for (var k = 0; k < size * size; k++)
        {
            var i = (start + k) % (size * size);
            var x = i % size;
            var y = i / size;
            if ((x + 1 < size && TrySwap(i, At(x + 1, y))) || (y + 1 < size && TrySwap(i, At(x, y + 1))))
            {
                swapA = i;
                swapB = x + 1 < size && MakesLine(x, y) ? At(x + 1, y) : At(x, y + 1);
                swapping = swapFrames;
                moves++;
                return;
            }
        }

        for (var i = 0; i < color.Length; i++)
        {
            color[i] = (sbyte)(Next() % colors);
        }

        landed = true;
    }

    public override string ToString() => $"{moves} moves, {cleared} chips cleared, last swap {swapA}-{swapB}";
}
