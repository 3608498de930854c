/*
 * How a video ended; PlacementVideo reports only COMPLETED or SKIPPED.
 */
namespace Wobbleford.Game.Ads.Platform;

public enum VideoCompletionState { COMPLETED, SKIPPED, UNKNOWN }
