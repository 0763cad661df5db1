using Platform.Rendering.Pictures;

namespace Platform.Tests.Rendering.Pictures;

public sealed class AlphaTrimTests
{
    // Pictures of 5x4 pixels by their drawn pixels ('#'), and the rectangle that holds them.
    public static TheoryData<string, (int, int, int, int)?> Pictures => new()
    {
        { ".....|.....|.....|.....", null },
        { "#####|#####|#####|#####", (0, 0, 5, 4) },
        { ".....|..#..|.....|.....", (2, 1, 1, 1) },
        { "....#|.....|.....|#....", (0, 0, 5, 4) },
        { ".....|.#.#.|.....|..#..", (1, 1, 3, 3) },
        { ".....|.....|....#|....#", (4, 2, 1, 2) },
        { "#....|.....|.....|.....", (0, 0, 1, 1) },
        // A ring: the hole inside does not shrink it.
        { ".###.|.#.#.|.###.|.....", (1, 0, 3, 3) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_bounds_hold_every_drawn_pixel_and_nothing_more(string picture, (int, int, int, int)? expected)
    {
        var rows = picture.Split('|');
        var rgba = new byte[rows.Length * rows[0].Length * 4];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
            {
                var i = (y * rows[0].Length + x) * 4;
                // Colour without alpha is not drawn; any alpha is.
                rgba[i] = 200;
                rgba[i + 3] = rows[y][x] == '#' ? (byte)(1 + x) : (byte)0;
            }

        Assert.Equal(expected, AlphaTrim.Bounds(rgba, rows[0].Length, rows.Length));
    }
}
