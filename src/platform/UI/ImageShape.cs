namespace FirstDays.Platform.UI;

/// <summary>How an image is drawn; icons are simple shapes or symbols, no bitmaps are loaded.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle, Heart, Star, Coin, Lock, Arrow, Check, Cross, Gear, Home, Pause, Play, Restart, Next, Sound, Music, Ball, Wave, Pan, Cart, Wheel }
