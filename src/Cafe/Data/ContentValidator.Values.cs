namespace Cafe;

public static partial class ContentValidator
{
    private sealed partial class Checker
    {
        /// <summary>
        /// Values the day cannot run with, which would otherwise pass unseen: a day with no length ends at
        /// once, a shop that closes before it opens never serves, customers who never come or wait no time
        /// make every day empty, and a dish at no price is given away.
        /// </summary>
        public void Values()
        {
            Positive("dayLength", c.dayLength, "every day would end as it opens");
            Positive("dayLengthMax", c.dayLengthMax, "every day would end as it opens");
            if (c.openHour < 0 || c.closeHour > 24 || c.openHour >= c.closeHour)
            {
                Fail($"openHour = {c.openHour} and closeHour = {c.closeHour}: the shop must open before it closes, within 0..24");
            }
            Positive("customerInterval", c.customerInterval, "customers would come all at once");
            Positive("customerIntervalMin", c.customerIntervalMin, "customers would come all at once");
            Positive("patience", c.patience, "customers would leave at once");
            Positive("patienceMin", c.patienceMin, "customers would leave at once");
            if (c.maxCustomers < 1) Fail($"maxCustomers = {c.maxCustomers}: no customer could ever come");
            foreach (MenuItemData? item in c.SellableItems)
            {
                if (item != null && item.price <= 0) Fail($"{Describe(item)}: price = {item.price}: a dish must cost at least 1 coin, or it is given away");
            }
        }

        private void Positive(string field, float value, string why)
        {
            if (!(value > 0f) || float.IsInfinity(value)) Fail($"{field} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}: it must be above 0, or {why}");
        }
    }
}
