{
  "name": "RewardFly",
  "atlas": "fx",
  "duration": 0.8,
  "what": "trail behind an icon flying to the purse (attach to the icon)",
  "emitters": [
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0,
      "count": 30,
      "emitTime": 0.8,
      "lifetime": [0.3,0.5],
      "speed": [0,20],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFF3B0FF"},{"t":1,"c":"#FFC23A00"}
      ],
      "sizes": [{"t":0,"s":0.45},{"t":1,"s":0.05}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 8,
      "emitTime": 0.8,
      "lifetime": [0.3,0.5],
      "speed": [10,40],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFE27A00"}
      ],
      "sizes": [{"t":0,"s":0.35},{"t":1,"s":0.05}
      ]
    }
  ]
}
