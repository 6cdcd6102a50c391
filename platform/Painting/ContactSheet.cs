/*
 * Builds one texture from many by centring each picture in a square cell, filling rows from left
 * to right, and blending it over the background.
 */
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>Lays pictures out on a grid over a background, for looking at painted art in one file.</summary>
public static class ContactSheet
{
    public static Texture Build(IReadOnlyList<Texture> pictures, int cell, int columns, Color background)
    {
        columns = Math.Max(1, columns);
        // Rounds up so a part-filled last row gets its space: 7 pictures in 3 columns give (7 + 2)
        // / 3 = 3 rows.
        int rows = Math.Max(1, (pictures.Count + columns - 1) / columns);
        var sheet = new Texture(columns * cell, rows * cell, "contact sheet");
        new Painter(sheet).Clear(background);
        for (int i = 0; i < pictures.Count; i++)
        {
            var pic = pictures[i];
            int x = i % columns * cell + (cell - pic.Width) / 2, y = i / columns * cell + (cell - pic.Height) / 2;
            for (int yy = 0; yy < pic.Height; yy++)
                for (int xx = 0; xx < pic.Width; xx++)
                {
                    var s = pic.GetPixel(xx, yy);
                    int tx = x + xx, ty = y + yy;
                    // Pictures larger than a cell spill over its edges; casting to uint turns a
                    // negative coordinate into a huge one, so one comparison catches both sides.
                    if (s.A <= 0f || (uint)tx >= (uint)sheet.Width || (uint)ty >= (uint)sheet.Height) continue;
                    var d = sheet.GetPixel(tx, ty);
                    sheet.SetPixel(tx, ty, new Color(s.R * s.A + d.R * (1 - s.A), s.G * s.A + d.G * (1 - s.A), s.B * s.A + d.B * (1 - s.A)));
                }
        }
        sheet.MarkChanged();
        return sheet;
    }
}
