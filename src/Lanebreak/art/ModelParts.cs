namespace Lanebreak.Art;

/// <summary>
/// Names of the parts the model builders make, so game code finds them again in copies.
/// A vehicle's children are, in order: <see cref="Body"/>, <see cref="Wheels"/>,
/// <see cref="EffectAnchor"/> (index 2, where effects spawn), <see cref="BrakeLights"/> and <see cref="Shadow"/>.
/// </summary>
public static class ModelParts
{
    public const string Body = "Body";
    public const string Wheels = "Wheels";
    public const string EffectAnchor = "EffectAnchor";
    public const string BrakeLights = "BrakeLights";
    public const string WheelFrontLeft = "WheelFL";
    public const string WheelFrontRight = "WheelFR";
    public const string WheelRearLeft = "WheelRL";
    public const string WheelRearRight = "WheelRR";
    public const string BrakeLightLeft = "BrakeLightL";
    public const string BrakeLightRight = "BrakeLightR";
    public const string Rider = "Rider";
    public const string Frame = "Frame";
    public const string Panel = "Panel";
    /// <summary>The part of a hurdle a driver reads from afar; every mesh of it under this child.</summary>
    public const string Board = "Board";
    public const string Marks = "Marks";
    public const string Flame = "Flame";
    public const string Head = "Head";
    public const string Shadow = "Shadow";
    public const string Road = "Road";
    public const string Ground = "Ground";
}
