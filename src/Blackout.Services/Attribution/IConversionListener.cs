namespace Blackout.Services.Attribution;

/// <summary>Receives the attribution service's conversion and app-open answers (JSON texts or error texts).</summary>
public interface IConversionListener
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
