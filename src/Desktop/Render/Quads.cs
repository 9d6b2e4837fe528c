using Raylib_cs;

namespace LaddooSkies.Desktop.Render;

// Every draw ends here: one textured quad into Raylib's batch. Consecutive quads from the same
// atlas texture share one draw call.
internal static class Quads
{
    // Local box (x0, y0)–(x1, y1), y up; (u0, v0) is the texture point shown at the box's top-left.
    public static void Box(uint texture, in Placement p, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Rgba c)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p.X(x0, y1), p.Y(x0, y1));
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p.X(x0, y0), p.Y(x0, y0));
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p.X(x1, y0), p.Y(x1, y0));
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p.X(x1, y1), p.Y(x1, y1));
        Rlgl.End();
    }

    // Any four local corners (top-left, bottom-left, bottom-right, top-right) with one texture point.
    public static void Corners(uint texture, in Placement p, float u, float v, Rgba c,
        float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X(ax, ay), p.Y(ax, ay));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X(bx, by), p.Y(bx, by));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X(cx, cy), p.Y(cx, cy));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X(dx, dy), p.Y(dx, dy));
        Rlgl.End();
    }

    // Four corners as above, each with its own colour (soft edges that fade out to nothing).
    public static void Shaded(uint texture, in Placement p, float u, float v,
        float ax, float ay, Rgba ca, float bx, float by, Rgba cb, float cx, float cy, Rgba cc, float dx, float dy, Rgba cd)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(p, u, v, ax, ay, ca);
        Vertex(p, u, v, bx, by, cb);
        Vertex(p, u, v, cx, cy, cc);
        Vertex(p, u, v, dx, dy, cd);
        Rlgl.End();
    }

    private static void Vertex(in Placement p, float u, float v, float x, float y, Rgba c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X(x, y), p.Y(x, y));
    }
}
