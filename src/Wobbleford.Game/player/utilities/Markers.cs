using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

// Markers that only carry their fields for the scenes that look for them.

public sealed class StopOnDetect : Component { }
public sealed class LockMouseC : Component { }
public sealed class CameraWorking : Component { }
public sealed class FireBullet : Component { }
public sealed class DrawLine : Component { public SceneObject?[] objects = []; }
