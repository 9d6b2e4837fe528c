namespace LaddooSkies.Desktop.Render;

// A picture's texture and its corners in texture coordinates (U0, V0 = top-left).
internal readonly record struct AtlasUv(uint Texture, float U0, float V0, float U1, float V1)
{
    public float UMid => (U0 + U1) * 0.5f;
    public float VMid => (V0 + V1) * 0.5f;
}
