/*
 * Polls the child tree about once per CheckInterval: Update starts a check whenever Corot is null,
 * and the check keeps Corot set until its wait ends.
 */
using System.Collections;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// A container that switches itself off, within about a second, once no child is enabled.
public sealed class DisableSelf : Behaviour
{
    public const float CheckInterval = 1.0f;

    public Coroutine? Corot;

    private readonly WaitForSeconds _wait = new(CheckInterval);

    protected override void Update()
    {
        if (Corot == null) Corot = StartCoroutine(CheckChildren());
    }

    private IEnumerator CheckChildren()
    {
        if (CountActive(Transform) <= 1) GameObject.SetActive(false);
        yield return _wait;
        Corot = null;
    }

    /// <summary>
    /// Counts t itself, so 1 means no active child; an inactive child's whole subtree is skipped.
    /// </summary>
    private static int CountActive(Transform t)
    {
        int n = 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) n += CountActive(children[i]);
        return n;
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        // A check stopped mid-wait never clears Corot itself; left set, it would block later
        // checks.
        Corot = null;
    }
}
