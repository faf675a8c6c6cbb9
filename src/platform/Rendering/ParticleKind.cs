/*
 * Lists the kinds a ParticleEffect can have, Confetti being its default.
 */
namespace FirstDays.Platform.Rendering;

public enum ParticleKind { Confetti, Hearts, Splash, Sparkle, Smoke }
