using System.Globalization;

namespace Fareline.Game.Common.Constants;

/// <summary>
/// The one place that builds keys carrying numbers: literal parts and decimal integers joined
/// without separators beyond the literal ones (Car_3_Fuel, Car_3Lock, MissionCleared12).
/// n is a roster index, m a mission index, i an upgrade level, c a paint colour, d a weekday
/// (0 Monday), k a spawn point, s a crash remark.
/// </summary>
public static class ComposedKeys
{
    public static string CarFuel(int n) => Car(n, "_Fuel");

    public static string CarLock(int n) => Car(n, "Lock");

    public static string CarDistance(int n) => Car(n, "_Distance");

    public static string CarSpeed(int n) => Car(n, "_Speed_");

    public static string CarPower(int n) => Car(n, "_Power_");

    public static string CarEngineLocked(int n, int i) => Car(n, "_Engine_") + Number(i) + "_Locked";

    public static string CarTransmissionLocked(int n, int i) => Car(n, "_Transmission_") + Number(i) + "_Locked";

    public static string CarWheelType(int n) => Car(n, "_WheelType_");

    public static string CarFirstTimeSuspensions(int n) => Car(n, "First_Time_Suspensions");

    public static string CarFrontSuspension(int n) => Car(n, "_SSF_Slider");

    public static string CarRearSuspension(int n) => Car(n, "_SSR_Slider");

    public static string CarFrontCamber(int n) => Car(n, "_FC_Slider");

    public static string CarRearCamber(int n) => Car(n, "_RC_Slider");

    public static string CarSuspensionOwned(int n) => Car(n, "_Suspension_Owned");

    public static string CarCamberOwned(int n) => Car(n, "_Camber_Owned");

    public static string CarNormalBrakesOwned(int n) => Car(n, "_Normal_Brakes_Owned");

    public static string CarHandBrakeOwned(int n) => Car(n, "_HandBrake_Owned");

    public static string CarFrontBrake(int n) => Car(n, "_Normal_FrontBrake_Slider");

    public static string CarRearBrake(int n) => Car(n, "_Normal_RearBrake_Slider");

    public static string CarFrontHandBrake(int n) => Car(n, "_FrontHandBrake_Slider");

    public static string CarRearHandBrake(int n) => Car(n, "_RearHandBrake_Slider");

    public static string TaxiColor(int n) => "TaxiColor_" + Number(n);

    public static string TaxiColorOwned(int n, int c) => "TaxiColor_" + Number(n) + "_" + Number(c);

    public static string MissionCleared(int m) => PrefKeys.MissionCleared + Number(m);

    public static string FreeModeMissionCleared(int m) => PrefKeys.FreeModeMissionCleared + Number(m);

    public static string PlayerLocations(int k) => "PlayerLocations_" + Number(k);

    public static string CrashedStrings(int s) => "CrashedStrings_" + Number(s);

    public static string DailyReward(int d) => PrefKeys.DailyReward + "_" + Number(d);

    private static string Car(int n, string suffix) => "Car_" + Number(n) + suffix;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
