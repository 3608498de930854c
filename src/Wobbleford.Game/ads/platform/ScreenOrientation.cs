/*
 * Names the screen positions: two landscape ones and one portrait.
 */
namespace Wobbleford.Game.Ads.Platform;

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait }
