/*
 * Gives each hook its own bit, so Update with FixedUpdate is 5.
 */
namespace LaddooSkies.Engine.Core;

[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
