/*
 * Chooses whether a load first unloads the loaded scenes or adds to them.
 */
namespace LaddooSkies.Engine.Core;

public enum LoadSceneMode
{
    Single,
    Additive,
}
