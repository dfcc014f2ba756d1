/*
 * Identifies each datagram client by the number CreateUDPClient returns, which Connect,
 * SendMessage and Close take; the listener is registered without one.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Datagram clients; its operations go under their own names.</summary>
[NativeProxy]
[NativeAlias("UDPService")]
public interface IUDPService
{
    Action RegisterGlobalUDPListener(Action<long, string> listener);

    long CreateUDPClient();

    bool Connect(long clientId, string host, int port);

    bool SendMessage(long clientId, string message);

    void Close(long clientId);
}
