/*
 * Plays a list of panels in order from a coroutine started on each enable. Update only turns a
 * touch or Confirm into skipCurrentDialoge, and Running reads and clears that flag while a panel
 * is up. After the last panel it sets the static LevelBase.Initialized, which other code waits
 * for, and switches its own object off.
 */
using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Level;

namespace LaddooSkies.Enemies;

// The level's opening story, panel by panel, each for its time or until a tap; then it opens
// the level.
public class Dialoges : Behaviour
{
    public List<GameObject> DialogeList = new();
    public List<float> DialogeTime = new();
    public bool skipCurrentDialoge;

    protected override void OnEnable() => StartCoroutine(Running());

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            World.Log.Info("SKIP");
            skipCurrentDialoge = true;
        }
        if (input.GetActionDown(InputAction.Confirm))
        {
            World.Log.Info("SKIP");
            skipCurrentDialoge = true;
        }
    }

    private IEnumerator Running()
    {
        for (int i = 0; i < DialogeList.Count; i++)
        {
            var panel = DialogeList[i];
            panel.SetActive(true);
            // A panel with no matching time gets 0 and goes off again without a frame in between.
            float remaining = i < DialogeTime.Count ? DialogeTime[i] : 0f;
            while (remaining > 0f)
            {
                if (skipCurrentDialoge)
                {
                    // Cleared here so that one tap ends one panel only.
                    skipCurrentDialoge = false;
                    break;
                }
                remaining -= Time.SmoothDeltaTime;
                yield return null;
            }
            panel.SetActive(false);
        }
        yield return null;
        LevelBase.Initialized = true;
        GameObject.SetActive(false);
    }
}
