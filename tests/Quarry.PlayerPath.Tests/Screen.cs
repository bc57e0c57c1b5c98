namespace Quarry.PlayerPath.Tests;

/// <summary>
/// One grabbed frame and the questions a journey asks of it. Controls are found by their look,
/// not by asking the game: the menus draw every live button in one accent colour, so "the
/// accent button in the middle of the screen" survives small layout changes.
/// </summary>
public sealed class Screen
{
    public readonly record struct Box(int left, int top, int right, int bottom)
    {
        public int width => right - left;
        public int height => bottom - top;
        public (int x, int y) centre => ((left + right) / 2, (top + bottom) / 2);
        public int area => width * height;
        public override string ToString() => $"({left},{top})-({right},{bottom})";
    }

    public Screen(PngImage image) => this.image = image;

    public PngImage image { get; }

    // The accent and its lighter hover shade.
    public static bool IsAccent((byte r, byte g, byte b) c) => c.r >= 225 && c.g >= 145 && c.g <= 228 && c.b <= 100;

    /// <summary>Share of the box, read every second pixel, that is the accent colour.</summary>
    public double AccentShare(Box box) => Share(box, IsAccent);

    public double Share(Box box, Func<(byte r, byte g, byte b), bool> test)
    {
        int hits = 0, seen = 0;
        for (int y = Math.Max(0, box.top); y < Math.Min(image.height, box.bottom); y += 2)
            for (int x = Math.Max(0, box.left); x < Math.Min(image.width, box.right); x += 2)
            {
                seen++;
                if (test(image[x, y])) hits++;
            }
        return seen == 0 ? 0 : (double)hits / seen;
    }

    /// <summary>Mean brightness (0-255) in the box: a panel opening dims what is behind it.</summary>
    public double Brightness(Box box)
    {
        long sum = 0, seen = 0;
        for (int y = Math.Max(0, box.top); y < Math.Min(image.height, box.bottom); y += 2)
            for (int x = Math.Max(0, box.left); x < Math.Min(image.width, box.right); x += 2)
            {
                var (r, g, b) = image[x, y];
                sum += (r * 299 + g * 587 + b * 114) / 1000;
                seen++;
            }
        return seen == 0 ? 0 : (double)sum / seen;
    }

    public int DistinctColours() => image.DistinctColours();

    /// <summary>Share of the box's pixels (every one) that differ between this frame and <paramref name="other"/>.</summary>
    public double Changed(Screen other, Box box)
    {
        int changed = 0, seen = 0;
        for (int y = Math.Max(0, box.top); y < Math.Min(image.height, box.bottom); y++)
            for (int x = Math.Max(0, box.left); x < Math.Min(image.width, box.right); x++)
            {
                seen++;
                if (image[x, y] != other.image[x, y]) changed++;
            }
        return seen == 0 ? 0 : (double)changed / seen;
    }

    /// <summary>
    /// The accent-coloured shapes big enough to be buttons (at least <paramref name="minimumArea"/>
    /// pixels of bounding box), found on an 4-pixel grid and joined where they touch.
    /// </summary>
    public List<Box> AccentButtons(Box within, int minimumArea = 1500)
    {
        const int step = 4;
        int columns = image.width / step, rows = image.height / step;
        var mark = new bool[columns, rows];
        for (int gy = 0; gy < rows; gy++)
            for (int gx = 0; gx < columns; gx++)
            {
                int x = gx * step, y = gy * step;
                if (x < within.left || x >= within.right || y < within.top || y >= within.bottom) continue;
                mark[gx, gy] = IsAccent(image[x, y]);
            }
        var found = new List<Box>();
        var stack = new Stack<(int, int)>();
        for (int gy = 0; gy < rows; gy++)
            for (int gx = 0; gx < columns; gx++)
            {
                if (!mark[gx, gy]) continue;
                int left = gx, right = gx, top = gy, bottom = gy, count = 0;
                mark[gx, gy] = false;
                stack.Push((gx, gy));
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    count++;
                    left = Math.Min(left, cx); right = Math.Max(right, cx); top = Math.Min(top, cy); bottom = Math.Max(bottom, cy);
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= columns || ny >= rows || !mark[nx, ny]) continue;
                        mark[nx, ny] = false;
                        stack.Push((nx, ny));
                    }
                }
                var box = new Box(left * step, top * step, (right + 1) * step, (bottom + 1) * step);
                // A filled button, not the outline of a card or a thin bar.
                if (box.area >= minimumArea && count * step * step >= box.area / 2 && box.height >= 24) found.Add(box);
            }
        return found;
    }

    /// <summary>The accent button whose centre is nearest to a point, or null.</summary>
    public Box? AccentButtonNear(int x, int y, Box within, int minimumArea = 1500)
    {
        Box? best = null;
        double bestDistance = double.MaxValue;
        foreach (var b in AccentButtons(within, minimumArea))
        {
            var (cx, cy) = b.centre;
            double d = Math.Sqrt((cx - x) * (cx - x) + (cy - y) * (cy - y));
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = b;
        }
        return best;
    }

    public static Box Whole => new(0, 0, LiveGame.Width, LiveGame.Height);
}
