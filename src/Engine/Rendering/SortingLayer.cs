namespace LaddooSkies.Engine.Rendering;

// World draws first (camera space, world units), UI on top (canvas units).
public enum SortingLayer
{
    World = 0,
    UI = 1,
    Overlay = 2,
}
