using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

/// <summary>A nine-sliced picture draws its cells row by row, borders shrunk together in a box smaller than two of them.</summary>
public class NineSliceTests
{
    public static TheoryData<float, float, float, float, float, float, float, float> Boxes => new()
    {
        // left, top, right, bottom borders; the box's x, y, width, height
        { 5, 6, 7, 8, 100, 200, 60, 50 }, // every cell
        { 5, 6, 7, 8, 0, 0, 6, 50 }, // narrower than the side borders: no middle column
        { 5, 6, 7, 8, 0, 0, 12, 14 }, // exactly the borders: the corners and edges meet
        { 5, 0, 7, 0, 10, 10, 80, 30 }, // side borders only: one row of three
        { 0, 6, 0, 8, 10, 10, 80, 30 }, // top and bottom only: one column of three
        { 5, 6, 7, 8, 3.5f, 7.25f, 0.5f, 1000 }, // a sliver
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_cells_are_the_borders_and_the_middle_of_source_and_box(float left, float top, float right, float bottom, float x, float y, float w, float h)
    {
        var texture = new NullRenderer().CreateTexture("t", 64, 64, new byte[64 * 64 * 4])!;
        var source = new RectF(10, 20, 30, 40);
        var sprite = new ImageSprite("s", texture, source, left, top, right, bottom);
        var dest = new RectF(x, y, w, h);
        var drawn = new RecordingRenderer();

        sprite.Draw(drawn, dest, new Color32(255, 255, 255, 255), nineSlice: true, rotation: 0);

        Assert.Equal(Cells(source, dest, left, top, right, bottom), drawn.Textures.Select(t => (t.Src, t.Dest)).ToList());
    }

    // The cells worked out edge by edge: source and box edges per axis, a cell wherever both have area.
    private static List<(RectF, RectF)> Cells(RectF s, RectF d, float left, float top, float right, float bottom)
    {
        float kx = Math.Min(1f, d.Width / Math.Max(1f, left + right));
        float ky = Math.Min(1f, d.Height / Math.Max(1f, top + bottom));
        float[] sx = { s.X, s.X + left, s.Right - right, s.Right };
        float[] sy = { s.Y, s.Y + top, s.Bottom - bottom, s.Bottom };
        float[] dx = { d.X, d.X + (left * kx), d.Right - (right * kx), d.Right };
        float[] dy = { d.Y, d.Y + (top * ky), d.Bottom - (bottom * ky), d.Bottom };
        var cells = new List<(RectF, RectF)>();
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row], dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (sw > 0 && sh > 0 && dw > 0 && dh > 0)
                {
                    cells.Add((new RectF(sx[col], sy[row], sw, sh), new RectF(dx[col], dy[row], dw, dh)));
                }
            }
        }

        return cells;
    }
}
