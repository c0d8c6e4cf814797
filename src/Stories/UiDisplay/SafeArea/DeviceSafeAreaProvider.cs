using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Stories.UiDisplay.SafeArea;

/// <summary>Decides the safe-area insets (right, top, left, bottom in canvas units) and moves a rectangle's edges by them.</summary>
/// <remarks>Known notched phones get fixed insets; any other screen's reported safe area is scaled into the canvas's reference units.</remarks>
public static class DeviceSafeAreaProvider
{
    private static State S => World.Current.Services<State>();

    private static readonly Dictionary<SafeAreaDeviceId, Vector4> _safeAreaOffsetsMap = new()
    {
        [SafeAreaDeviceId.IPhoneX] = new Vector4(0, 60, 0, 30),
        [SafeAreaDeviceId.IPhoneXS] = new Vector4(0, 60, 0, 30),
        [SafeAreaDeviceId.IPhoneXR] = new Vector4(0, 60, 0, 30),
        [SafeAreaDeviceId.IPhone11] = new Vector4(0, 60, 0, 30),
        [SafeAreaDeviceId.IPhone12] = new Vector4(0, 60, 0, 30),
    };

    public static float TopOffset { get => S.TopOffset; private set => S.TopOffset = value; }
    public static float BotOffset { get => S.BotOffset; private set => S.BotOffset = value; }

    /// <summary>The insets last applied.</summary>
    public static Vector4 SafeAreaOffsets { get => S.SafeAreaOffsets; set => S.SafeAreaOffsets = value; }

    private static ref CanvasScaler? canvasScaler => ref S.canvasScaler;
    private static readonly string[] iphoneXDeviceModels = ["iPhone10,3", "iPhone10,6"];
    private static readonly string[] iphoneXSDeviceModels = ["iPhone11,2", "iPhone11,4", "iPhone11,6"];
    private static readonly string[] iphone11DeviceModels = ["iPhone12,1", "iPhone12,3", "iPhone12,5"];
    private static readonly string[] iphone12DeviceModels = ["iPhone13,1", "iPhone13,2", "iPhone13,3", "iPhone13,4"];
    private const string iphoneXrModelName = "iPhone11,8";
    private static ref SafeAreaDeviceId _deviceId => ref S._deviceId;

    /// <summary>Reads the device's model string; the desktop has none.</summary>
    public static Func<string> DeviceModel { get => S.DeviceModel; set => S.DeviceModel = value; }

    /// <summary>The recognised phone; a recognised model is read once, an unrecognised one at each use.</summary>
    public static SafeAreaDeviceId DeviceId
    {
        get
        {
            if (_deviceId == SafeAreaDeviceId.Undefined) _deviceId = Classify(DeviceModel() ?? "");
            return _deviceId;
        }
    }

    public static bool IsSafeAreaDefined() => _safeAreaOffsetsMap.ContainsKey(DeviceId);

    /// <summary>Finds the canvas scaler of the loaded scenes, whose reference resolution gives the canvas units.</summary>
    public static void FindCanvasScaler() => canvasScaler = SceneObject.FindObjectOfType<CanvasScaler>();

    public static void Resize(RectTransform rectTransform, StretchDirection direction)
    {
        Vector4 insets;
        if (IsSafeAreaDefined()) insets = _safeAreaOffsetsMap[DeviceId];
        else insets = ComputedInsets();
        SafeAreaOffsets = insets;
        var d = (float)(int)direction;
        rectTransform.OffsetMax = new Vector2(-insets.X * d, -insets.Y * d);
        rectTransform.OffsetMin = new Vector2(insets.Z * d, insets.W * d);
    }

    private static Vector4 ComputedInsets()
    {
        float height = Screen.Height;
        var safe = Screen.SafeArea;
        // A screen without a notch needs no canvas units to say so.
        if (height > 0 && safe.Y == 0 && safe.YMax >= height)
        {
            (TopOffset, BotOffset) = (0f, 0f);
            return Vector4.Zero;
        }
        if (canvasScaler is null || canvasScaler.IsDestroyed)
        {
            Log.Warning("No canvas scaler for the safe area: no insets applied");
            return Vector4.Zero;
        }
        // A minimized window reports no height; dividing by it would make every inset infinite.
        if (height <= 0)
        {
            Log.Warning("The screen has no height (minimized?): no safe-area insets applied");
            return Vector4.Zero;
        }
        var reference = canvasScaler.ReferenceResolution.Y;
        TopOffset = (height - (safe.Y + safe.Height)) / height * reference * 0.9f;
        BotOffset = safe.Y / height * reference * 0.9f;
        return new Vector4(0, TopOffset, 0, BotOffset);
    }

    private static SafeAreaDeviceId Classify(string model)
    {
        if (iphoneXDeviceModels.Contains(model)) return SafeAreaDeviceId.IPhoneX;
        if (model == iphoneXrModelName) return SafeAreaDeviceId.IPhoneXR;
        if (iphoneXSDeviceModels.Contains(model)) return SafeAreaDeviceId.IPhoneXS;
        if (iphone11DeviceModels.Contains(model)) return SafeAreaDeviceId.IPhone11;
        if (iphone12DeviceModels.Contains(model)) return SafeAreaDeviceId.IPhone12;
        return SafeAreaDeviceId.Undefined;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public float TopOffset;
        public float BotOffset;
        public Vector4 SafeAreaOffsets;
        public CanvasScaler? canvasScaler;
        public Func<string> DeviceModel = () => "";
        public SafeAreaDeviceId _deviceId = SafeAreaDeviceId.Undefined;
    }
}
