{
  "name": "Upgrade",
  "atlas": "fx",
  "duration": 1.5,
  "what": "sparkle over a level-up button (shown 1.5 s)",
  "emitters": [
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 14,
      "emitTime": 0.6,
      "lifetime": [0.5,0.9],
      "speed": [40,140],
      "angle": [-120,-60],
      "gravity": [0,0],
      "drag": 0,
      "shape": "box",
      "radius": 80,
      "spin": [-90,90],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#FFE27AFF"},{"t":1,"c":"#FFE27A00"}
      ],
      "sizes": [{"t":0,"s":0.2},{"t":0.5,"s":0.5},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.5,0.5],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFF6C880"},{"t":1,"c":"#FFF6C800"}
      ],
      "sizes": [{"t":0,"s":1.5},{"t":1,"s":2.5}
      ]
    }
  ]
}
