/*
 * Opens customer service views and counts messages through the native CustomerService. The views
 * and counts need a CustomerInfo filled in by the caller. Unread messages can be counted on demand
 * with an awaited call or followed through a listener.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Customer service: questions, the staff window and unread replies.</summary>
[NativeProxy]
[NativeAlias("CustomerService")]
public interface ICustomerService
{
    /// <summary>
    /// Opens the entry given by faqId, where ShowFAQs takes no id.
    /// </summary>
    [NativeProxyMethod("showFAQ")]
    void ShowFAQ(CustomerInfo info, string faqId);

    [NativeProxyMethod("showFAQs")]
    void ShowFAQs(CustomerInfo info);

    [NativeProxyMethod("showStaffWindow")]
    void ShowStaffWindow(CustomerInfo info);

    [NativeProxyMethod("getUnreadMsgCount")]
    IAwaitable<int> GetUnreadMsgCount(CustomerInfo info);

    [NativeProxyMethod("isWindowShowing")]
    bool IsWindowShowing();

    [NativeProxyMethod("getReplyMessageCount")]
    IAwaitable<int> GetReplyMessageCount(CustomerInfo info);

    [NativeProxyMethod("showCustomerService")]
    void ShowCustomerService(CustomerInfo info);

    /// <summary>
    /// Keep the returned Action, since no other member here deals with a registered listener.
    /// </summary>
    [NativeProxyMethod("registerUnreadCountListener")]
    Action RegisterUnreadCountListener(Action<int> listener);
}
