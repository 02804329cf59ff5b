/*
 * Tests CellCover, which turns a set of equal discs into rectangles built from grid cells, so that
 * work can be limited to the pixels the discs reach. Build takes the centres, radius, area size
 * and cell size, with an optional clip and an optional fullCell threshold, and leaves its result
 * in Rectangles and, for densely packed cells, in Inside. The tests sample points in the discs and
 * check that they are covered, that rectangles don't overlap or leave their bounds, and that the
 * covered area stays small.
 */
using System.Numerics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Tests.Rendering;

public class CellCoverTests
{
    const int Cell = 16;

    static CellCover Cover(float radius, int width, int height, params Vector2[] centres)
    {
        var cover = new CellCover();
        cover.Build(centres, radius, width, height, Cell);
        return cover;
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom edges don't, so a point on the border
    /// of two neighbouring rectangles belongs to one of them.
    /// </summary>
    static bool Inside((int x, int y, int width, int height) r, Vector2 p) =>
        p.X >= r.x && p.X < r.x + r.width && p.Y >= r.y && p.Y < r.y + r.height;

    [Fact]
    public void Covers_every_pixel_a_disc_reaches_and_little_more()
    {
        var centres = new[] { new Vector2(40, 40), new Vector2(200, 300), new Vector2(203, 310) };
        var cover = Cover(20, 540, 960, centres);
        var area = 0;
        foreach (var r in cover.Rectangles) area += r.width * r.height;
        // A reach 40 pixels across touches at most 4 x 4 cells of 16; the last two discs share most of theirs.
        Assert.InRange(area, 1, 2 * 16 * Cell * Cell);
        // Samples each disc in 21 directions at distances 0, 5, 10 and 15 from its centre.
        foreach (var c in centres)
            for (var angle = 0f; angle < MathF.Tau; angle += 0.3f)
            for (var d = 0f; d <= 19.9f; d += 5f)
            {
                var p = c + d * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                Assert.True(cover.Rectangles.Any(r => Inside(r, p)), $"{p} is not covered");
            }
    }

    [Fact]
    public void A_clip_cuts_every_rectangle_to_it_and_keeps_what_the_discs_reach_inside_it()
    {
        var clip = (x: 100, y: 150, width: 300, height: 500);
        // Drops inside, across the left edge, and wholly outside (fallen off the level, beside the board).
        var centres = new[] { new Vector2(200, 300), new Vector2(105, 400), new Vector2(60, 700), new Vector2(60, 760) };
        var cover = new CellCover();

        cover.Build(centres, 20, 540, 960, Cell, clip);

        Assert.NotEmpty(cover.Rectangles);
        Assert.All(cover.Rectangles, r =>
        {
            // Subtracting the rectangle's own width from the upper limit checks its right edge as
            // well as its left.
            Assert.InRange(r.x, clip.x, clip.x + clip.width - r.width);
            Assert.InRange(r.y, clip.y, clip.y + clip.height - r.height);
        });
        // The two discs at x = 60 reach no further than 80, short of the clip's edge at 100, so
        // they have nothing to be covered. The one at 105 straddles that edge, and its points
        // outside are skipped below.
        foreach (var c in centres.Take(2))
            for (var angle = 0f; angle < MathF.Tau; angle += 0.3f)
            {
                var p = c + 15f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (Inside(clip, p)) Assert.True(cover.Rectangles.Any(r => Inside(r, p)), $"{p} is inside the clip but not covered");
            }
    }

    [Fact]
    public void Rectangles_never_overlap_and_stay_inside_the_area()
    {
        // The row runs from (-20, 500) to (511, 87), so it crosses the left and right borders of
        // the 500 by 700 area and puts the cutting at the edges to the test.
        var centres = Enumerable.Range(0, 60).Select(i => new Vector2(i * 9f - 20, 500 - i * 7f)).ToArray();
        var cover = Cover(25, 500, 700, centres);
        var seen = new HashSet<(int, int)>();
        foreach (var r in cover.Rectangles)
        {
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= 500 && r.y + r.height <= 700, $"{r} leaves the area");
            // Every fourth pixel is enough for rectangles that start on cell borders, because 16
            // is a multiple of 4 and they are all sampled on the same grid. Add returns false for
            // a pixel already seen.
            for (var y = r.y; y < r.y + r.height; y += 4)
            for (var x = r.x; x < r.x + r.width; x += 4)
                Assert.True(seen.Add((x, y)), $"pixel {x},{y} is in two rectangles");
        }
    }

    [Fact]
    public void A_diagonal_stream_needs_far_less_than_its_bounding_box()
    {
        // The centres run from (20, 20) to (515, 911); a single bounding box would take in about
        // 500 by 900 pixels, and the cover must stay under a quarter of that.
        var centres = Enumerable.Range(0, 100).Select(i => new Vector2(20 + i * 5f, 20 + i * 9f)).ToArray();
        var cover = Cover(12, 540, 960, centres);
        var area = cover.Rectangles.Sum(r => r.width * r.height);
        Assert.True(area < 0.25 * 500 * 900, $"covered {area} pixels");
    }

    [Fact]
    public void Nothing_to_cover_gives_no_rectangles_and_the_buffers_are_reused()
    {
        var cover = Cover(10, 100, 100, new Vector2(50, 50));
        Assert.NotEmpty(cover.Rectangles);
        // The same instance is built again, first with no discs and then with one far outside the
        // area; rectangles from the previous build must not survive either time.
        cover.Build([], 10, 100, 100, Cell);
        Assert.Empty(cover.Rectangles);
        cover.Build([new Vector2(-500, -500)], 10, 100, 100, Cell);
        Assert.Empty(cover.Rectangles);
    }

    [Fact]
    public void Cells_deep_in_packed_discs_are_kept_apart_and_their_discs_count_as_buried()
    {
        // A block of discs 4 pixels apart, 160 x 96 pixels, with one lone disc far off.
        var centres = new List<Vector2>();
        for (var y = 200; y < 296; y += 4)
            for (var x = 100; x < 260; x += 4) centres.Add(new Vector2(x, y));
        centres.Add(new Vector2(450, 800));
        var cover = new CellCover();

        // Within the block a 16-pixel cell holds 4 x 4 = 16 centres, above the threshold of 10.
        // The corner cell holding (102, 202) has just 6, so it stays in Rectangles and its disc
        // isn't buried.
        cover.Build(centres.ToArray(), 6, 540, 960, Cell, fullCell: 10);

        Assert.NotEmpty(cover.Inside);
        var deep = new Vector2(180, 248);
        Assert.Contains(cover.Inside, r => Inside(r, deep));
        Assert.DoesNotContain(cover.Rectangles, r => Inside(r, deep));
        Assert.Contains(cover.Rectangles, r => Inside(r, new Vector2(450, 800)));
        Assert.Contains(cover.Rectangles, r => Inside(r, new Vector2(101, 201)));
        Assert.True(cover.Buried(deep));
        Assert.False(cover.Buried(new Vector2(102, 202)));
        // Deep cells and edge cells never overlap, and together they cover every disc.
        foreach (var c in centres)
            Assert.Equal(1, cover.Rectangles.Concat(cover.Inside).Count(r => Inside(r, c)));
    }
}
