namespace Tarn.SDK;

/// <summary>Device data of the SDK centre.</summary>
public delegate void DL_OnGetData(string _clientId, string _clientType, string _storeType, string _osVersion, string _packageName, string _bundleCode, string _deviceLanguage, EStoreType _eStoreType);
