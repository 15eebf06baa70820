# Writes the five economy tables (assets/bundles/config/*.csv) from the few numbers of the design
# in docs/economy.md. The CSVs are what the game ships; edit the numbers here and run again, or
# edit the CSVs by hand for one-off changes. The shipped tables come from:
#   python3 tools/EconomySim/make_tables.py assets/bundles/config 7 4.5 7 4.2 25000 8 250000 8 \
#     4/40/10/50/250/1250 "$(cat tools/EconomySim/levels.txt)" 200 400 2000/50000
# Arguments: out-dir, gardener price ratio, gardener income ratio, equipment price ratio,
# equipment income ratio, capacity-1 price, capacity price ratio, capacity-1 size, capacity size
# ratio, energy price multiples (equipment x2, gardener x4, of the target's first-level price),
# experience per level (slash-separated, levels 1 up; the rest 1200), gardener-1 price,
# equipment-1 price, and optionally the early first capacity upgrade as price/size (a cheap first
# warehouse a new player buys in the first minutes; the second upgrade then unlocks at three of it).
import sys, math
out = sys.argv[1]
G = ["Sprout Helper","Seed Sower","Weed Puller","Hedge Trimmer","Bee Keeper","Rose Whisperer","Orchard Picker","Compost Chef","Greenhouse Keeper","Bonsai Master","Topiary Artist","Rain Dancer","Moon Gardener","Forest Warden","Elder Druid"]
E = ["Watering Can","Trowel","Pruning Shears","Garden Rake","Wheelbarrow","Hose Reel","Sprinkler","Leaf Blower","Seed Drill","Rotary Tiller","Drip Line","Grow Lamp","Robo Mower","Cloud Seeder","Golden Hoe"]
C = ["Clay Pot","Seed Crate","Garden Shed","Tool Barn","Root Cellar","Granary","Grain Silo","Treehouse","Great Barn","Grove Vault","Canopy Loft","Sky Garden","Cloud Silo","Star Granary","World Tree"]
P = dict(gc0=float(sys.argv[12]), gcr=float(sys.argv[2]), gi0=1.0, gir=float(sys.argv[3]),
         ec0=float(sys.argv[13]), ecr=float(sys.argv[4]), ei0=1.0, eir=float(sys.argv[5]),
         cc0=float(sys.argv[6]), ccr=float(sys.argv[7]), ca0=float(sys.argv[8]), car=float(sys.argv[9]),
         en=[float(x) for x in sys.argv[10].split('/')])
def amt(x):
    # amounts under 6 integer digits may keep one decimal; larger ones are whole numbers
    if x < 100000:
        r = round(x, 1)
        return str(int(r)) if r == int(r) else f"{r:.1f}"
    s = f"{x:.3g}" 
    return str(int(float(s)))
def whole(x):
    s = f"{x:.3g}"; return str(int(float(s)))
rows=["阶段,名字,被动收益/升级,初始/升级","Id,Name (icon),Passive income per second added by each level,Price of the first level (x1.15 per level)"]
gcost=[]; ecost=[]
for i,n in enumerate(G):
    c = P['gc0']*P['gcr']**i; gcost.append(whole(c) if c>=1e5 else amt(c))
    rows.append(f"{i+1},{n},{amt(P['gi0']*P['gir']**i)},{gcost[-1]}")
open(out+"/GardenersConfig.csv","w",newline="").write("\n".join(rows)+"\n")
rows=["阶段,名字,点击一次收益/升级,初始/升级","Id,Name (icon),Income per tap added by each level,Price of the first level (x1.15 per level)"]
for i,n in enumerate(E):
    c = P['ec0']*P['ecr']**i; ecost.append(whole(c) if c>=1e5 else amt(c))
    rows.append(f"{i+1},{n},{amt(P['ei0']*P['eir']**i)},{ecost[-1]}")
open(out+"/Equipments.csv","w",newline="").write("\n".join(rows)+"\n")
rows=["阶段,名字,树容量,花费,解锁下一个等级容量要求","Id,Name (icon),Warehouse capacity added by each purchase,Price of the first purchase (x1.15 per purchase),Capacity to exceed before this upgrade unlocks"]
early = [float(x) for x in sys.argv[14].split('/')] if len(sys.argv) > 14 else None
def cap_price(i): return early[0] if early and i == 0 else P['cc0']*P['ccr']**i
def cap_size(i): return early[1] if early and i == 0 else P['ca0']*P['car']**i
for i,n in enumerate(C):
    add = cap_size(i)
    unlock = 0 if i==0 else cap_size(i-1)*3
    price = cap_price(i)
    rows.append(f"{i+1},{n},{whole(add)},{whole(price) if price>=1e5 else amt(price)},{whole(unlock)}")
open(out+"/CapacityConfig.csv","w",newline="").write("\n".join(rows)+"\n")
rows=["阶段,名字,对应园丁/装备,对应园丁或装备序号,花费","Id,Name (icon),Boosts a gardener or an equipment (gardenerType/equipType),Id of the boosted gardener or equipment,Price (bought once; doubles the income)"]
k=1
EK=[("Polish",P['en'][0]),("Gold Leaf",P['en'][1])]
GK=[("Tonic",P['en'][2]),("Sunshine",P['en'][3]),("Moonwater",P['en'][4]),("Stardust",P['en'][5])]
for (names,costs,typ,kinds) in ((E,ecost,"equipType",EK),(G,gcost,"gardenerType",GK)):
    for i,n in enumerate(names):
        for (kind,mul) in kinds:
            price = float(costs[i])*mul
            rows.append(f"{k},{n} {kind},{typ},{i+1},{whole(price) if price>=1e5 else amt(price)}"); k+=1
open(out+"/EnergyConfig.csv","w",newline="").write("\n".join(rows)+"\n")
lv = [int(x) for x in sys.argv[11].split('/')]
lv = lv + [1200]*(32-len(lv))
rows=["等级,经验","Level,Experience needed to leave the level"]
for L in range(1,33):
    rows.append(f"{L},{lv[L-1]}")
open(out+"/UserLevelConfig.csv","w",newline="").write("\n".join(rows)+"\n")
