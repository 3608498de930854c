/*
 * Decides which condition modes a controller's Compile accepts; Equals and NotEqual need Int.
 */
namespace Wobbleford.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
