/*
 * Declares an empty class with no tests and no state.
 */
namespace LaddooSkies.Desktop.Smoke;

public class PlaceholderTests
{
}
