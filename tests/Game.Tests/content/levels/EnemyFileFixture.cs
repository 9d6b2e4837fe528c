namespace LaddooSkies.Game.Tests.Content.Levels;

// An enemies file of known figures for the reader's and the packs' tests, so that retuning the
// game's own file never moves what those tests edit.
internal static class EnemyFileFixture
{
    public const string Json = """
{
  "ENEMY_ONE": {
    "health": 6,
    "pathSeconds": 9,
    "fireSeconds": 2.6,
    "bullet": "BULLET_STRAIGHT",
    "hitBox": [1.36, 0.63],
    "score": 50
  },
  "ENEMY_TWO": {
    "health": 10,
    "pathSeconds": 10,
    "fireSeconds": 2.2,
    "bullet": "BULLET_FOLLOW",
    "hitBox": [1.53, 0.7],
    "score": 50
  },
  "ENEMY_MISSILE_ONE": {
    "health": 3,
    "pathSeconds": 2.4,
    "warningSeconds": 1.5,
    "hitBox": [1.0, 0.4],
    "score": 50
  },
  "ENEMY_BIRD_ONE": {
    "health": 4,
    "pathSeconds": 8,
    "bullet": "BULLET_BIRD_BOMB",
    "hitBox": [1.0, 0.6],
    "score": 50
  },
  "ENEMY_BOSS_ONE": {
    "health": 30,
    "pathSeconds": 6,
    "fireSeconds": 1.2,
    "bullet": "BULLET_BOSS_STRAIGHT",
    "cannonSeconds": 4,
    "hitBox": [3.6, 2.0],
    "score": 50
  }
}
""";
}
