using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Level;

// Pops the earned stars of the result screen in one after another, each with its chime. It
// runs on the real clock, because play freezes beneath the screen a second after it opens.
public class ResultStars : Behaviour
{
    public const string StarSound = "LevelOpenClick";
    // After the first notes of "Positive 1" (0.5 s in), so the chime never lands on them.
    public const float FirstAt = 1.1f;
    public const float Spacing = 0.4f;
    public const float PopSeconds = 0.28f;

    public GameOver? Result;
    public Transform[] Filled = [];

    private float _clock;
    private int _shown;
    private int _count;

    protected override void Start()
    {
        _count = Math.Min(Result?.StarCount ?? 0, Filled.Length);
        for (int i = 0; i < Filled.Length; i++) Filled[i].GameObject.SetActive(i < _count);
        for (int i = 0; i < _count; i++) Filled[i].LocalScale = System.Numerics.Vector2.Zero;
    }

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        while (_shown < _count && _clock >= FirstAt + _shown * Spacing)
        {
            SFXManager.Instance?.PlaySFX(StarSound);
            _shown++;
        }
        for (int i = 0; i < _count; i++) Filled[i].LocalScale = new System.Numerics.Vector2(Pop(_clock - FirstAt - i * Spacing));
    }

    // 0 before its time, a quick overshoot, then 1.
    public static float Pop(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= PopSeconds) return 1f;
        float u = t / PopSeconds;
        return u < 0.6f ? 1.25f * (u / 0.6f) : 1.25f - 0.25f * ((u - 0.6f) / 0.4f);
    }
}
