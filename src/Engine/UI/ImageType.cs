namespace LaddooSkies.Engine.UI;

public enum ImageType
{
    Simple,
    // Shows FillAmount of the image, from the left edge.
    Filled,
}
