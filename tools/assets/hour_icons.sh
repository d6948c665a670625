#!/usr/bin/env bash
# The hour cards' icons and the pictures of the authored packs and boxes, copied from the generated sprites
# (run after sprites.py). Each card shows the picture of what it gives.
set -euo pipefail
cd "$(dirname "$0")/../../resources/Sprites"
mkdir -p HourSelections
while read -r card source; do
  [ -z "$card" ] && continue
  cp "$source.png" "HourSelections/HourSelectionIcon_$card.png"
done <<'LIST'
形状商店 Icons/Icon_shop
小型商店 Icons/Icon_shop
中型大型商店 Items/ItemImg_篮子
调料商店 Items/ItemImg_盐
暴击商店 Icons/Icon_critical
香物品商店 Items/ItemImg_桂花
味物品商店 Items/ItemImg_酱油
色物品商店 Items/ItemImg_彩椒
强化箱商店 Items/ItemImg_升级箱
腌制粉商店 Items/ItemImg_腌制粉
强化物品商店 Icons/Icon_sparkles
金币 Icons/Icon_coin
每日收入 Items/ItemImg_钱袋
练习烹饪 Items/ItemImg_炒锅
正式烹饪 Items/ItemImg_火锅
回血 Icons/Icon_heart
升级最左侧物品 Icons/Icon_star
升级最左侧青铜物品 Icons/Icon_star
学习技能 Icons/Icon_sparkles
顿悟 Icons/Icon_gem
转化物品 Icons/Icon_recharge
缩小物品 Items/ItemImg_剪刀
装备栏扩大 Icons/Icon_bag
获得物品 Items/ItemImg_礼盒
中型物品 Items/ItemImg_便当
强化物品 Items/ItemImg_升级箱
卡包礼物 Items/ItemImg_卡包
升级最左侧白银物品 Icons/Icon_star
大型商店 Items/ItemImg_烤箱
肉类商店 Items/ItemImg_猪肉
蔬菜商店 Items/ItemImg_青菜
水产商店 Items/ItemImg_鱼
水果商店 Items/ItemImg_西瓜
大型物品 Items/ItemImg_蒸笼
强化小型物品 Items/ItemImg_升级箱
挑选卡包 Items/ItemImg_卡包
LIST
for pack in 小型卡包 中型卡包 大型卡包 调料卡包 技能包; do
  cp Items/ItemImg_卡包.png "Items/ItemImg_$pack.png"
  echo "$pack pack" >> Items/items.txt
done
