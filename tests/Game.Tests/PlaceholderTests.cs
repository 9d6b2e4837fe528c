/*
 * Declares an empty test class, so it contributes no tests.
 */
namespace LaddooSkies.Game.Tests;

public class PlaceholderTests
{
}
